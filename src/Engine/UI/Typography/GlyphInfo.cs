namespace Engine.UI.Typography;

/// <summary>
/// A glyph in an atlas: its pixel box in the atlas, the offset of its top-left from the pen on the baseline
/// (pixels, y down) and its advance in pixels at the atlas size.
/// </summary>
public readonly record struct GlyphInfo(int AtlasX, int AtlasY, int Width, int Height, float OffsetX, float OffsetY, float Advance);
