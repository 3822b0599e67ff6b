using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>
/// A laid-out text: each glyph's pen position on its baseline, the strike-through and underline bars, the link
/// boxes, and the size the lines take; all in the rectangle's local units. A layout can be filled again
/// (<see cref="TextGenerator.Layout(string, TextLayoutSettings, Rect, TextLayout)"/>), reusing its lists.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> _glyphs = [];
    private readonly List<(Rect Rect, Color Color)> _decorations = [];
    private readonly List<(string Id, Rect Rect)> _links = [];

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    public IReadOnlyList<(Rect Rect, Color Color)> Decorations => _decorations;

    public IReadOnlyList<(string Id, Rect Rect)> Links => _links;

    public float FontSize { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width { get; internal set; }

    /// <summary>All lines, before truncation.</summary>
    public float Height { get; internal set; }

    public int LineCount { get; internal set; }

    /// <summary>Words too wide for a line alone, so wrapped inside themselves.</summary>
    public int BrokenWords { get; internal set; }

    internal List<PlacedGlyph> GlyphList => _glyphs;

    internal List<(Rect Rect, Color Color)> DecorationList => _decorations;

    internal List<(string Id, Rect Rect)> LinkList => _links;

    /// <summary>The id of the link at a local point, or null.</summary>
    public string? LinkAt(Vector2 local)
    {
        foreach (var (id, rect) in _links)
        {
            if (rect.Contains(local))
            {
                return id;
            }
        }

        return null;
    }

    internal void Reset(float fontSize)
    {
        _glyphs.Clear();
        _decorations.Clear();
        _links.Clear();
        FontSize = fontSize;
        Width = 0f;
        Height = 0f;
        LineCount = 0;
    }
}
