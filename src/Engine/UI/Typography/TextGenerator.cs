using System.Numerics;
using System.Text;
using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>
/// Lays out text: line breaks at "\n", wrapping at spaces (inside a word when it alone is too wide), alignment of
/// each line and of the block, and the best-fit size search.
/// </summary>
public static class TextGenerator
{
    private const float StrikeHeight = 0.28f;
    private const float UnderlineDepth = 0.12f;
    private const float BarThickness = 0.06f;

    public static TextLayout Layout(string text, TextLayoutSettings settings, Rect rect)
    {
        var lines = BreakLines(text, settings, rect.Width);
        var size = settings.FontSize;
        var font = settings.Font;
        var lineHeight = font.LineHeight * size * settings.LineSpacing;
        var height = lines.Count * lineHeight;
        var shown = lines.Count;
        if (settings.Truncate)
        {
            shown = Math.Min(lines.Count, (int)MathF.Floor((rect.Height + 0.01f) / Math.Max(lineHeight, 0.0001f)));
        }

        var anchor = settings.Alignment.Fraction();
        var blockHeight = shown * lineHeight;
        var top = rect.YMax - (rect.Height - blockHeight) * (1f - anchor.Y);
        var glyphs = new List<PlacedGlyph>();
        var decorations = new List<(Rect, Color)>();
        var links = new List<(string, Rect)>();
        var widest = 0f;
        var ascent = font.Ascent * size;
        var descent = font.Descent * size;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            widest = MathF.Max(widest, line.Width);
            if (l >= shown)
            {
                continue;
            }

            var baseline = top - l * lineHeight - (lineHeight + ascent - descent) * 0.5f;
            var x = rect.X + (rect.Width - line.Width) * anchor.X;
            foreach (var c in line.Chars)
            {
                var color = Tint(c.Style, settings.Color);
                glyphs.Add(new PlacedGlyph(c.Codepoint, c.Style.Bold ? settings.BoldFont : font, new Vector2(x, baseline), color));
                if (c.Style.Strikethrough)
                {
                    AddBar(decorations, x, baseline + size * StrikeHeight, c.Advance, size, color);
                }

                if (c.Style.Underline)
                {
                    AddBar(decorations, x, baseline - size * UnderlineDepth, c.Advance, size, color);
                }

                if (c.Style.Link is { } link)
                {
                    AddBox(links, link, Rect.MinMax(x, baseline - descent, x + c.Advance, baseline + ascent));
                }

                x += c.Advance;
            }
        }

        return new TextLayout
        {
            Glyphs = glyphs,
            Decorations = decorations,
            Links = links,
            FontSize = size,
            Width = widest,
            Height = height,
            LineCount = lines.Count,
        };
    }

    /// <summary>Whether the text at this size fits the rectangle: every line as wide as it, all lines as high.</summary>
    public static bool Fits(string text, TextLayoutSettings settings, Rect rect)
    {
        var lines = BreakLines(text, settings, rect.Width);
        var lineHeight = settings.Font.LineHeight * settings.FontSize * settings.LineSpacing;
        return lines.Count * lineHeight <= rect.Height + 0.01f && lines.All(l => l.Width <= rect.Width + 0.01f);
    }

    /// <summary>The largest whole size from <paramref name="min"/> to <paramref name="max"/> that fits; <paramref name="min"/> when none does.</summary>
    public static int BestFitSize(string text, TextLayoutSettings settings, Rect rect, int min, int max)
    {
        min = Math.Max(1, min);
        max = Math.Max(min, max);
        if (Fits(text, settings with { FontSize = max }, rect))
        {
            return max;
        }

        int lo = min, hi = max - 1;
        var best = min;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(text, settings with { FontSize = mid }, rect))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    /// <summary>The width of the widest line and the height of all lines, without wrapping when <paramref name="width"/> is infinite.</summary>
    public static Vector2 Measure(string text, TextLayoutSettings settings, float width)
    {
        var lines = BreakLines(text, settings, width);
        var lineHeight = settings.Font.LineHeight * settings.FontSize * settings.LineSpacing;
        return new Vector2(lines.Count == 0 ? 0f : lines.Max(static l => l.Width), lines.Count * lineHeight);
    }

    private static Color Tint(TextStyle style, Color baseColor) =>
        style.Color is { } c ? c.WithAlpha(c.A * baseColor.A) : baseColor;

    private static void AddBar(List<(Rect, Color)> bars, float x, float y, float advance, float size, Color color)
    {
        var thickness = MathF.Max(size * BarThickness, 1f);
        var bar = new Rect(x, y - thickness * 0.5f, advance, thickness);
        if (bars.Count > 0 && bars[^1].Item2 == color && MathF.Abs(bars[^1].Item1.XMax - x) < 0.01f && MathF.Abs(bars[^1].Item1.Y - bar.Y) < 0.01f)
        {
            var last = bars[^1].Item1;
            bars[^1] = (Rect.MinMax(last.XMin, last.YMin, bar.XMax, last.YMax), color);
            return;
        }

        bars.Add((bar, color));
    }

    private static void AddBox(List<(string, Rect)> boxes, string id, Rect box)
    {
        if (boxes.Count > 0 && boxes[^1].Item1 == id && MathF.Abs(boxes[^1].Item2.XMax - box.XMin) < 0.01f && MathF.Abs(boxes[^1].Item2.Y - box.Y) < 0.01f)
        {
            var last = boxes[^1].Item2;
            boxes[^1] = (id, Rect.MinMax(last.XMin, last.YMin, box.XMax, last.YMax));
            return;
        }

        boxes.Add((id, box));
    }

    private static List<Line> BreakLines(string text, TextLayoutSettings settings, float maxWidth)
    {
        var spans = settings.RichText ? RichText.Parse(text) : [new TextSpan(text, default)];
        var wrap = settings.Wrap && float.IsFinite(maxWidth);
        var lines = new List<Line>();
        var line = new Line();
        foreach (var span in spans)
        {
            var font = span.Style.Bold ? settings.BoldFont : settings.Font;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    lines.Add(line.Finish());
                    line = new Line();
                    continue;
                }

                if (rune.Value == '\r')
                {
                    continue;
                }

                var c = new LineChar(rune.Value, span.Style, font.Advance(rune.Value) * settings.FontSize);
                var space = Rune.IsWhiteSpace(rune);
                if (wrap && !space && line.Chars.Count > 0 && line.Advance + c.Advance > maxWidth + 0.01f)
                {
                    var next = line.SplitAtBreak();
                    lines.Add(line.Finish());
                    line = next;
                }

                line.Add(c, space);
            }
        }

        lines.Add(line.Finish());
        return lines;
    }

    private readonly record struct LineChar(int Codepoint, TextStyle Style, float Advance);

    private sealed class Line
    {
        private int _breakAt = -1;

        public List<LineChar> Chars { get; private set; } = [];

        /// <summary>Pen position after the last character.</summary>
        public float Advance { get; private set; }

        /// <summary>Width without trailing spaces.</summary>
        public float Width { get; private set; }

        public void Add(LineChar c, bool space)
        {
            Chars.Add(c);
            Advance += c.Advance;
            if (space)
            {
                _breakAt = Chars.Count;
            }
        }

        /// <summary>Moves the characters after the last space (or none, when there is no space) to a new line.</summary>
        public Line SplitAtBreak()
        {
            var next = new Line();
            if (_breakAt > 0 && _breakAt < Chars.Count)
            {
                foreach (var moved in Chars.Skip(_breakAt))
                {
                    next.Add(moved, Rune.IsWhiteSpace(new Rune(moved.Codepoint)));
                }

                Chars = Chars.Take(_breakAt).ToList();
                Advance = Chars.Sum(static c => c.Advance);
            }

            return next;
        }

        public Line Finish()
        {
            var end = Chars.Count;
            while (end > 0 && Rune.IsWhiteSpace(new Rune(Chars[end - 1].Codepoint)))
            {
                end--;
            }

            Width = Chars.Take(end).Sum(static c => c.Advance);
            return this;
        }
    }
}
