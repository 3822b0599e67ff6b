/*
 * Checks how tagged text is parsed into styled spans and how the tags are stripped from it.
 * Describe flattens each span into its text followed by its style in braces, and the results are
 * joined, so one string shows both where the spans split and what each carries. Empty braces mean
 * no style.
 */
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Short colours gain full alpha (#F00 becomes FF0000FF), a closed inner colour gives way to
    /// the outer one, and an unclosed tag styles the rest. Unknown tags, stray closing tags and bad
    /// colours stay in the text as written.
    /// </summary>
    public static TheoryData<string, string> Table() => new()
    {
        { "plain", "plain{}" },
        { "<color=#FF0000FF>red</color> rest", "red{FF0000FF} rest{}" },
        { "<color=#00FF00>six</color>", "six{00FF00FF}" },
        { "<color=#F00>three</color>", "three{FF0000FF}" },
        { "<color=green>+5</color>", "+5{008000FF}" },
        { "<s><color=#FFFFFFFF>x</color></s>", "x{FFFFFFFF s}" },
        { "<b>bold</b><u>under</u>", "bold{b}under{u}" },
        { "<link=\"shop\"><color=#4A9EFF><u>here</u></color></link>", "here{4A9EFFFF u link:shop}" },
        { "a<color=#00F>b<color=red>c</color>d</color>e", "a{}b{0000FFFF}c{FF0000FF}d{0000FFFF}e{}" },
        { "5 < 6 and <i>x</i>", "5 < 6 and <i>x</i>{}" },
        { "</color>stray</b>", "</color>stray</b>{}" },
        { "<color=nope>x</color>", "<color=nope>x</color>{}" },
        { "<b>never closed", "never closed{b}" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void TagsBecomeStyledSpans(string input, string expected) =>
        Assert.Equal(expected, string.Concat(RichText.Parse(input).Select(Describe)));

    [Fact]
    public void StripKeepsOnlyTheText() =>
        Assert.Equal("Gain +10% damage", RichText.Strip("Gain <color=#00FF00FF>+10%</color> <s>damage</s>"));

    /// <summary>
    /// The order is fixed as colour, b, s, u, link, whatever the nesting in the input, so the
    /// expected strings must follow it.
    /// </summary>
    private static string Describe(TextSpan span)
    {
        var s = span.Style;
        var parts = new List<string>();
        if (s.Color is { } c)
        {
            parts.Add(c.ToHex());
        }

        if (s.Bold)
        {
            parts.Add("b");
        }

        if (s.Strikethrough)
        {
            parts.Add("s");
        }

        if (s.Underline)
        {
            parts.Add("u");
        }

        if (s.Link is { } link)
        {
            parts.Add("link:" + link);
        }

        return span.Text + "{" + string.Join(" ", parts) + "}";
    }
}
