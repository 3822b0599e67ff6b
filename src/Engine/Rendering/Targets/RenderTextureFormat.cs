namespace Engine.Rendering.Targets;

/// <summary>Colour formats of render targets.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits per channel, RGBA: the default.</summary>
    ARGB32,

    /// <summary>16-bit float per channel, RGBA.</summary>
    ARGBHalf,

    /// <summary>32-bit float per channel, RGBA.</summary>
    ARGBFloat,

    /// <summary>One 32-bit float channel.</summary>
    RFloat,

    /// <summary>One 16-bit float channel.</summary>
    RHalf,
}
