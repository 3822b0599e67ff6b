namespace Engine.UI.Typography;

/// <summary>A piece of text with one style.</summary>
public readonly record struct TextSpan(string Text, TextStyle Style);
