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

    /// <summary>A new layout of the text.</summary>
    public static TextLayout Layout(string text, TextLayoutSettings settings, Rect rect) => Layout(text, settings, rect, new TextLayout());

    /// <summary>
    /// Lays the text out into <paramref name="into"/>, replacing what it held. Its lists keep their capacity, so laying
    /// out plain text again allocates nothing once they have grown (rich text with tags still parses into spans).
    /// </summary>
    public static TextLayout Layout(string text, TextLayoutSettings settings, Rect rect, TextLayout into)
    {
        var breaker = BreakLines(text, settings, rect.Width);
        var lines = breaker.Lines;
        var chars = breaker.Chars;
        var size = settings.FontSize;
        var font = settings.Font;
        var lineHeight = font.LineHeight * size * settings.LineSpacing;
        var shown = lines.Count;
        if (settings.Truncate)
        {
            shown = Math.Min(lines.Count, (int)MathF.Floor((rect.Height + 0.01f) / Math.Max(lineHeight, 0.0001f)));
        }

        into.Reset(size);
        var glyphs = into.GlyphList;
        var decorations = into.DecorationList;
        var links = into.LinkList;
        var anchor = settings.Alignment.Fraction();
        var blockHeight = shown * lineHeight;
        var top = rect.YMax - (rect.Height - blockHeight) * (1f - anchor.Y);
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
            for (var i = line.Start; i < line.Start + line.Count; i++)
            {
                var c = chars[i];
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

        into.Width = widest;
        into.Height = lines.Count * lineHeight;
        into.LineCount = lines.Count;
        into.BrokenWords = breaker.BrokenWords;
        return into;
    }

    /// <summary>
    /// Whether the text at this size fits the rectangle: every line as wide as it, all lines as high, and no word so
    /// wide that it wraps inside itself.
    /// </summary>
    public static bool Fits(string text, TextLayoutSettings settings, Rect rect)
    {
        var breaker = BreakLines(text, settings, rect.Width);
        if (breaker.BrokenWords > 0)
        {
            return false;
        }

        var lines = breaker.Lines;
        var lineHeight = settings.Font.LineHeight * settings.FontSize * settings.LineSpacing;
        if (lines.Count * lineHeight > rect.Height + 0.01f)
        {
            return false;
        }

        foreach (var line in lines)
        {
            if (line.Width > rect.Width + 0.01f)
            {
                return false;
            }
        }

        return true;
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
        var lines = BreakLines(text, settings, width).Lines;
        var lineHeight = settings.Font.LineHeight * settings.FontSize * settings.LineSpacing;
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, line.Width);
        }

        return new Vector2(widest, lines.Count * lineHeight);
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

    /// <summary>The lines of the text in this thread's reusable breaker; valid until the next call.</summary>
    private static LineBreaker BreakLines(string text, TextLayoutSettings settings, float maxWidth)
    {
        var breaker = _breaker ??= new LineBreaker();
        breaker.Begin(settings.Wrap && float.IsFinite(maxWidth) ? maxWidth : float.PositiveInfinity);
        if (settings.RichText && text.Contains('<', StringComparison.Ordinal))
        {
            foreach (var span in RichText.Parse(text))
            {
                breaker.AddSpan(span.Text, span.Style, settings);
            }
        }
        else
        {
            breaker.AddSpan(text, default, settings);
        }

        breaker.EndLine();
        return breaker;
    }

    [ThreadStatic]
    private static LineBreaker? _breaker;

    private readonly record struct LineChar(int Codepoint, TextStyle Style, float Advance, bool Space);

    /// <summary>A line of the breaker: its characters' range and its width without trailing spaces.</summary>
    private readonly record struct LineRange(int Start, int Count, float Width);

    /// <summary>
    /// Breaks text into lines over one flat list of characters: at "\n", and, when a character would pass the width,
    /// after the line's last space (or before the character, when the line has no space).
    /// </summary>
    private sealed class LineBreaker
    {
        private float _maxWidth;
        private int _start;
        private float _advance;
        private int _breakAt;

        public List<LineChar> Chars { get; } = [];

        public List<LineRange> Lines { get; } = [];

        /// <summary>Wraps made inside a word, for want of a space on the line.</summary>
        public int BrokenWords { get; private set; }

        public void Begin(float maxWidth)
        {
            Chars.Clear();
            Lines.Clear();
            BrokenWords = 0;
            _maxWidth = maxWidth;
            _start = 0;
            _advance = 0f;
            _breakAt = -1;
        }

        public void AddSpan(string text, TextStyle style, TextLayoutSettings settings)
        {
            var font = style.Bold ? settings.BoldFont : settings.Font;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    EndLine();
                    continue;
                }

                if (rune.Value == '\r')
                {
                    continue;
                }

                var c = new LineChar(rune.Value, style, font.Advance(rune.Value) * settings.FontSize, Rune.IsWhiteSpace(rune));
                if (!c.Space && Chars.Count > _start && _advance + c.Advance > _maxWidth + 0.01f)
                {
                    Wrap();
                }

                Chars.Add(c);
                _advance += c.Advance;
                if (c.Space)
                {
                    _breakAt = Chars.Count;
                }
            }
        }

        /// <summary>Closes the current line at the end of the characters; the next one starts empty.</summary>
        public void EndLine()
        {
            Close(Chars.Count);
            _start = Chars.Count;
            _advance = 0f;
            _breakAt = -1;
        }

        /// <summary>Moves the characters after the line's last space (or none, when there is no space) to a new line.</summary>
        private void Wrap()
        {
            if (_breakAt <= _start || _breakAt >= Chars.Count)
            {
                BrokenWords += _breakAt <= _start ? 1 : 0;
                EndLine();
                return;
            }

            Close(_breakAt);
            _start = _breakAt;
            _advance = 0f;
            _breakAt = -1;
            for (var i = _start; i < Chars.Count; i++)
            {
                _advance += Chars[i].Advance;
                if (Chars[i].Space)
                {
                    _breakAt = i + 1;
                }
            }
        }

        private void Close(int end)
        {
            var visible = end;
            while (visible > _start && Chars[visible - 1].Space)
            {
                visible--;
            }

            var width = 0f;
            for (var i = _start; i < visible; i++)
            {
                width += Chars[i].Advance;
            }

            Lines.Add(new LineRange(_start, end - _start, width));
        }
    }
}
