using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Scene-wide drawing settings; reset when an engine starts.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultSkyColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>What a camera that clears with the sky fills its target with; there is no sky dome, only this colour.</summary>
    public static Color SkyColor { get; set; } = DefaultSkyColor;

    internal static void Reset() => SkyColor = DefaultSkyColor;
}
