using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>A character of a laid-out text: its pen position on the baseline, its font and colour.</summary>
public readonly record struct PlacedGlyph(int Codepoint, Font Font, Vector2 Pen, Color Color);
