using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>
/// A laid-out text: each glyph's pen position on its baseline, the strike-through and underline bars, the link
/// boxes, and the size the lines take; all in the rectangle's local units.
/// </summary>
public sealed class TextLayout
{
    public required IReadOnlyList<PlacedGlyph> Glyphs { get; init; }

    public required IReadOnlyList<(Rect Rect, Color Color)> Decorations { get; init; }

    public required IReadOnlyList<(string Id, Rect Rect)> Links { get; init; }

    public required float FontSize { get; init; }

    /// <summary>The widest line.</summary>
    public required float Width { get; init; }

    /// <summary>All lines, before truncation.</summary>
    public required float Height { get; init; }

    public required int LineCount { get; init; }

    /// <summary>The id of the link at a local point, or null.</summary>
    public string? LinkAt(Vector2 local)
    {
        foreach (var (id, rect) in Links)
        {
            if (rect.Contains(local))
            {
                return id;
            }
        }

        return null;
    }
}
