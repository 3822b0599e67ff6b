using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>The look of a span of rich text; a null colour is the label's own colour.</summary>
public readonly record struct TextStyle(Color? Color, bool Bold, bool Strikethrough, bool Underline, string? Link);
