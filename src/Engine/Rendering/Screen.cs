namespace Engine.Rendering;

/// <summary>Size of the window's drawing area in pixels (the headless backend reports its configured size).</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width { get; internal set; } = DefaultWidth;

    public static int Height { get; internal set; } = DefaultHeight;
}
