using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>How a text is laid out in its rectangle; sizes in the rectangle's units.</summary>
public readonly record struct TextLayoutSettings(
    Font Font,
    Font BoldFont,
    float FontSize,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    bool Truncate = false,
    bool RichText = true,
    float LineSpacing = 1f,
    Color Color = default);
