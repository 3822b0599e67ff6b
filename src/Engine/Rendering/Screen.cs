namespace Engine.Rendering;

/// <summary>Size of the window's drawing area in pixels (the headless backend reports its configured size).</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;

    public static int Height { get; internal set; } = 960;
}
