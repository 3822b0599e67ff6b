/*
 * Scans markup once from left to right, gathering plain characters in a buffer and cutting a span
 * whenever a tag takes effect. Apply recognises a tag and updates the open-tag state that Parse
 * owns: depth counters for bold, strike and underline, and stacks for colours and links.
 * TextGenerator feeds the resulting spans to its line breaker, while Strip joins their text alone.
 */
using System.Globalization;
using System.Text;
using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>
/// Splits rich text into styled spans. Tags: &lt;color=#RGB|#RRGGBB|#RRGGBBAA|name&gt;, &lt;b&gt;, &lt;s&gt;, &lt;u&gt;,
/// &lt;link=id&gt; (or link="id"), each closed by its end tag; tags nest. A tag that is not understood, or an end tag
/// with nothing open, is kept as text. An unclosed tag lasts to the end.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Colour names ignore case, unlike the tags themselves, which Apply compares exactly.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex("00FFFF"),
        ["black"] = Hex("000000"),
        ["blue"] = Hex("0000FF"),
        ["brown"] = Hex("A52A2A"),
        ["cyan"] = Hex("00FFFF"),
        ["darkblue"] = Hex("0000A0"),
        ["fuchsia"] = Hex("FF00FF"),
        ["green"] = Hex("008000"),
        ["grey"] = Hex("808080"),
        ["gray"] = Hex("808080"),
        ["lightblue"] = Hex("ADD8E6"),
        ["lime"] = Hex("00FF00"),
        ["magenta"] = Hex("FF00FF"),
        ["maroon"] = Hex("800000"),
        ["navy"] = Hex("000080"),
        ["olive"] = Hex("808000"),
        ["orange"] = Hex("FFA500"),
        ["purple"] = Hex("800080"),
        ["red"] = Hex("FF0000"),
        ["silver"] = Hex("C0C0C0"),
        ["teal"] = Hex("008080"),
        ["white"] = Hex("FFFFFF"),
        ["yellow"] = Hex("FFFF00"),
    };

    public static List<TextSpan> Parse(string text)
    {
        var spans = new List<TextSpan>();
        var colors = new List<Color>();
        var links = new List<string>();
        int bold = 0, strike = 0, underline = 0;
        var buffer = new StringBuilder();

        // The innermost colour and link win, and closing them brings back the outer ones. Counters
        // keep text bold after one end tag when two bold tags are open.
        TextStyle Style() => new(colors.Count > 0 ? colors[^1] : null, bold > 0, strike > 0, underline > 0, links.Count > 0 ? links[^1] : null);

        // Uses the style in force now, so it suits only the end of the text; inside the loop the
        // style has already changed when the buffer is cut.
        void Flush()
        {
            if (buffer.Length > 0)
            {
                spans.Add(new TextSpan(buffer.ToString(), Style()));
                buffer.Clear();
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            // With no closing bracket ahead, the character is ordinary text.
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                buffer.Append(text[i++]);
                continue;
            }

            var tag = text.Substring(i + 1, close - i - 1);
            // Taken before Apply, which changes the state the style is built from.
            var before = Style();
            if (!Apply(tag, colors, links, ref bold, ref strike, ref underline))
            {
                // Keeps only the bracket and resumes at the next character, so a real tag further
                // on is still found: in "a < b <b>c", the first bracket pairs with the last one
                // and is refused, then the bold tag is read on its own.
                buffer.Append(text[i++]);
                continue;
            }

            // The tag changed the style: what was gathered so far keeps the old one.
            if (buffer.Length > 0)
            {
                spans.Add(new TextSpan(buffer.ToString(), before));
                buffer.Clear();
            }

            i = close + 1;
        }

        Flush();
        return spans;
    }

    /// <summary>The text without any tag that <see cref="Parse"/> understands.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(static s => s.Text));

    /// <summary>
    /// Accepts a name or a hex value, with surrounding spaces and quotes removed. Hex needs its
    /// leading #, so "FF0000" alone is refused.
    /// </summary>
    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim().Trim('"');
        if (Names.TryGetValue(value, out color))
        {
            return true;
        }

        if (value.StartsWith('#') && value.Length == 4)
        {
            // Doubles each short digit: #F80 becomes #FF8800.
            value = "#" + string.Concat(value[1..].Select(static c => new string(c, 2)));
        }

        return value.StartsWith('#') && Color.TryParseHex(value, out color);
    }

    /// <summary>
    /// Returns false with the state untouched when the tag is to stay as text. Each kind of tag is
    /// tracked separately, so end tags need not mirror the opening order: closing bold inside an
    /// open colour leaves the colour in force.
    /// </summary>
    private static bool Apply(string tag, List<Color> colors, List<string> links, ref int bold, ref int strike, ref int underline)
    {
        switch (tag)
        {
            case "b":
                bold++;
                return true;
            case "/b":
                return Close(ref bold);
            case "s":
                strike++;
                return true;
            case "/s":
                return Close(ref strike);
            case "u":
                underline++;
                return true;
            case "/u":
                return Close(ref underline);
            case "/color":
                return Pop(colors);
            case "/link":
                return Pop(links);
        }

        if (tag.StartsWith("color=", StringComparison.Ordinal) && TryParseColor(tag[6..], out var color))
        {
            colors.Add(color);
            return true;
        }

        // An id of no characters is refused, so "link=" stays visible; otherwise the id is taken
        // unchecked, and "shop" in quotes gives shop.
        if (tag.StartsWith("link=", StringComparison.Ordinal) && tag.Length > 5)
        {
            links.Add(tag[5..].Trim().Trim('"'));
            return true;
        }

        return false;
    }

    /// <summary>
    /// Refusing at zero keeps a stray end tag as text and stops the depth going negative, which
    /// would cancel a later opening tag.
    /// </summary>
    private static bool Close(ref int depth)
    {
        if (depth == 0)
        {
            return false;
        }

        depth--;
        return true;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    /// <summary>
    /// Splits six hex digits into channels from 0 to 1: FFA500 gives 1, about 0.647 and 0.
    /// </summary>
    private static Color Hex(string rgb)
    {
        var value = int.Parse(rgb, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }
}
