/*
 * Pins down the text helpers behind popup links: turning masks into link markup, cleaning raw text
 * and deciding which addresses may be opened. The popup fixture supplies the engine whose captured
 * warnings are checked, and a list takes the browser's place to record what would be opened.
 */
using Sdk.Core.Platform;
using Sdk.Core.Popups;

namespace Sdk.Tests.Popups;

public sealed class HyperlinkTests : IDisposable
{
    private readonly PopupFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Placeholders_BecomeColouredUnderlinedLinks_SkippingEntriesWithoutMaskOrUrl()
    {
        var text = HyperlinkUtils.ProcessHyperlinks("Read the {{terms}} and {{privacy}}; {{terms}} again. {{none}}", [
            new HyperlinkData("{{terms}}", "Terms", "https://example.com/t"),
            new HyperlinkData(string.Empty, "Nothing", "https://example.com/n"),
            new HyperlinkData("{{privacy}}", "Privacy", "https://example.com/p"),
            new HyperlinkData("{{none}}", "None", string.Empty),
        ]);

        const string Terms = "<link=\"https://example.com/t\"><color=#4A9EFF><u>Terms</u></color></link>";
        // Doubled braces print as one in an interpolated string, so {{{{none}}}} expects the
        // literal {{none}}: an entry without a URL leaves its mask in the text. The repeated
        // {{terms}} is replaced at both places.
        Assert.Equal($"Read the {Terms} and <link=\"https://example.com/p\"><color=#4A9EFF><u>Privacy</u></color></link>; {Terms} again. {{{{none}}}}", text);
    }

    [Fact]
    public void EmptyContent_IsReturnedWithAWarning()
    {
        Assert.Equal(string.Empty, HyperlinkUtils.ProcessHyperlinks(string.Empty, [new HyperlinkData("{{t}}", "T", "https://x")]));
        Assert.Contains(_ui.Engine.Warnings, m => m.Contains("[HyperlinkUtils] Content is null or empty", StringComparison.Ordinal));
    }

    /// <summary>
    /// A line break at the end is kept while the spaces and tabs around each line go, and null
    /// comes back as an empty string.
    /// </summary>
    [Theory]
    [InlineData("\tLine one  \n   line two\t\n", "Line one\nline two\n")]
    [InlineData("one", "one")]
    [InlineData(null, "")]
    public void CleanText_DropsTabsAndTrimsEachLine(string? raw, string clean) => Assert.Equal(clean, HyperlinkUtils.CleanText(raw));

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("mailto:help@example.com", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("", false)]
    public void OpenURL_OpensOnlyWebAndMailLinks(string url, bool opened)
    {
        var seen = new List<string>();
        // The opener is a static delegate, so a refused address shows up as an empty list and an
        // accepted one as a single, unchanged entry.
        SystemBrowser.Opener = seen.Add;
        HyperlinkUtils.OpenURL(url);
        Assert.Equal(opened ? [url] : [], seen);
    }
}
