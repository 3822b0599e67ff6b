/*
 * Checks how text is sized, broken into lines, aligned, searched for links and drawn, both through
 * TextGenerator with explicit settings and through a Text label on a headless canvas. Where a line
 * must break at a given place, the box width is measured from a piece of the text in the same
 * font, so the cases need no glyph widths written down. The link and drawing tests tick first,
 * since they rely on the canvas scale or on a recorded frame.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("Kill enemies using Fireball", 300f, 80f)]
    [InlineData("Short", 300f, 80f)]
    [InlineData("A much longer description that needs several lines to fit in the box", 260f, 120f)]
    public void BestFitPicksTheLargestSizeThatFits(string content, float width, float height)
    {
        var settings = new TextLayoutSettings(Font.Default, Font.DefaultBold, 25);
        var rect = new Rect(0, 0, width, height);
        var size = TextGenerator.BestFitSize(content, settings, rect, 10, 25);

        Assert.True(size == 25 || TextGenerator.Fits(content, settings with { FontSize = size }, rect));
        // Below the upper limit, the next size up must fail to fit, which proves that the chosen
        // one is the largest.
        if (size < 25)
        {
            Assert.False(TextGenerator.Fits(content, settings with { FontSize = size + 1 }, rect));
        }

        // The label must resolve to the same size as the direct call when its box and upper limit
        // are the same.
        var label = Label(content, new Vector2(width, height));
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = 25;
        Assert.Equal(size, label.ResolvedFontSize);
    }

    [Theory]
    [InlineData("CLAIMED", "CLAIM", 0, 1)]
    [InlineData("one two", "one", 0, 0)]
    [InlineData("abcdefghijklmno", "abcde", 0, 2)]
    public void AWordTooWideForItsLineIsCountedBroken_AndBestFitShrinksItRatherThanBreakIt(string content, string widthOf, int brokenAtBestFit, int brokenAtFullSize)
    {
        var settings = new TextLayoutSettings(Font.Default, Font.DefaultBold, 44);
        // An infinite width measures the text on one unwrapped line, and the extra half unit keeps
        // rounding from pushing that same text over the edge.
        var rect = new Rect(0, 0, TextGenerator.Measure(widthOf, settings, float.PositiveInfinity).X + 0.5f, 200);

        Assert.Equal(brokenAtFullSize, TextGenerator.Layout(content, settings, rect).BrokenWords);
        var size = TextGenerator.BestFitSize(content, settings, rect, 10, 44);
        Assert.Equal(brokenAtBestFit, TextGenerator.Layout(content, settings with { FontSize = size }, rect).BrokenWords);
    }

    [Fact]
    public void TextWrapsAtSpacesAndAlignsEachLine()
    {
        var settings = new TextLayoutSettings(Font.Default, Font.DefaultBold, 20, TextAnchor.UpperRight);
        var layout = TextGenerator.Layout("one two three four five six", settings, new Rect(0, 0, 120, 200));
        Assert.True(layout.LineCount >= 2);
        Assert.True(layout.Width <= 120f);
        var firstLine = layout.Glyphs.Where(g => g.Pen.Y == layout.Glyphs[0].Pen.Y).ToList();
        // Spaces have glyphs too, so one left at the break is skipped to find the last visible
        // letter.
        var last = firstLine.Last(g => g.Codepoint != ' ');
        // Advances are per unit of font size, hence the factor of 20. The right edge of the last
        // letter must meet the box's right edge at 120.
        Assert.Equal(120f, last.Pen.X + Font.Default.Advance(last.Codepoint) * 20, 2);
        Assert.DoesNotContain(layout.Glyphs, g => g.Pen.X < 0f);
    }

    [Theory]
    [InlineData("one two three", "one two", "one two|three")]
    [InlineData("abcdefghij", "abcde", "abcde|fghij")]
    [InlineData("hello   world wide", "hello world", "hello|world wide")]
    [InlineData("a\n\nb c", "a", "a||b|c")]
    [InlineData("<b>bold</b> and plain", "<b>bold</b> and", "bold and|plain")]
    public void LinesBreakAfterTheLastSpaceThatFitsOrInsideAWordAlone(string content, string widthOf, string expected)
    {
        var settings = new TextLayoutSettings(Font.Default, Font.DefaultBold, 20);
        var width = TextGenerator.Measure(widthOf, settings, float.PositiveInfinity).X + 0.5f;
        var layout = TextGenerator.Layout(content, settings, new Rect(0, 0, width, 400));

        var lines = new List<string>();
        var top = new Rect(0, 0, width, 400).YMax;
        var lineHeight = Font.Default.LineHeight * 20;
        // Y falls from the top of the box, so line l holds the glyphs whose pen lies between l and
        // l + 1 line heights below it. An empty line yields an empty string, and spaces left at a
        // break are trimmed.
        for (var l = 0; l < layout.LineCount; l++)
        {
            var baseline = layout.Glyphs.Where(g => g.Pen.Y < top - (l * lineHeight) && g.Pen.Y > top - ((l + 1) * lineHeight));
            lines.Add(string.Concat(baseline.Select(g => char.ConvertFromUtf32(g.Codepoint))).TrimEnd());
        }

        Assert.Equal(expected, string.Join("|", lines));
        Assert.True(layout.Width <= width);
    }

    [Fact]
    public void ALabelLaidOutAgainAllocatesNothing()
    {
        var label = Label("12", new Vector2(300, 60));
        string[] contents = ["12", "345", "6 7 8 9", "0"];
        Color[] colors = [Color.White, new Color(1f, 0f, 0f, 0.5f)];
        // Eight rounds go through the four contents twice, so whatever the label builds or grows
        // on first use is in place before counting starts.
        for (var i = 0; i < 8; i++)
        {
            label.Content = contents[i % contents.Length];
            label.CurrentLayout();
        }

        // The counter covers this thread alone, so tests running on others do not disturb it. The
        // content and colour arrays are made before it is read.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            label.Content = contents[i % contents.Length];
            label.Color = colors[i % colors.Length];
            label.CurrentLayout();
            _ = label.PreferredWidth;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 199 % 4 is 3, so the last content is "0" with one glyph, which shows that the label did
        // lay out the new text.
        Assert.Equal(contents[199 % contents.Length].Length, label.CurrentLayout().Glyphs.Count);
    }

    [Fact]
    public void ALinkIsFoundUnderThePointerAndReportedOnClick()
    {
        var label = Label("Read the <link=\"terms\"><u>terms</u></link> now", new Vector2(600, 60));
        label.RaycastTarget = true;
        var handler = label.GameObject.AddComponent<TextLinkHandler>();
        string? clicked = null;
        handler.OnLinkClicked.AddListener(id => clicked = id);
        _ui.Engine.Tick();

        var layout = label.CurrentLayout();
        var (id, box) = Assert.Single(layout.Links);
        Assert.Equal("terms", id);
        Assert.Single(layout.Decorations);
        // The link's box is in the label's own space. On an overlay canvas world x and y are
        // screen pixels, so the transformed centre can serve as a pointer position.
        var world = label.RectTransform.TransformPoint(new Vector3(box.Center, 0));
        var screen = new Vector2(world.X, world.Y);
        Assert.Equal("terms", label.FindLink(screen));
        // The box is in canvas units at two to a pixel, so this shift in pixels is four box
        // widths, well past the link.
        Assert.Null(label.FindLink(screen + new Vector2(box.Width * 2, 0)));

        _ui.Pointer(screen, true);
        _ui.Pointer(screen, false);
        Assert.Equal("terms", clicked);
    }

    /// <summary>
    /// 2 is raised to the minimum of 6 and 400 is cut to 128. Between them a size goes to a nearby
    /// step, which may lie above (17 to 18) or below (45 to 44).
    /// </summary>
    [Theory]
    [InlineData(2f, 6)]
    [InlineData(15.4f, 15)]
    [InlineData(16.5f, 16)]
    [InlineData(17f, 18)]
    [InlineData(31f, 32)]
    [InlineData(45f, 44)]
    [InlineData(100f, 104)]
    [InlineData(400f, 128)]
    public void TextRasterisesAtAFewSizesSoScalingTextReusesAtlases(float pixels, int expected) =>
        Assert.Equal(expected, TextMeshBuilder.RasterSize(pixels));

    [Fact]
    public void GlyphsAreDrawnFromTheAtlasAtTheirScreenSize()
    {
        var label = Label("Hello", new Vector2(400, 60));
        label.FontSize = 40;
        _ui.Engine.Tick();
        var draw = _ui.Engine.Backend.UiRecorder.LastFrame.Single(d => d.Texture is Engine.UI.Drawing.PixelTexture);
        // Five glyphs of two triangles each make 30 vertices. Font size 40 at the canvas scale of
        // one half is 20 pixels, the size the atlas must be named for.
        Assert.Equal(5 * 6, draw.VertexCount);
        Assert.Contains("20px", draw.Texture!.ToString());
    }

    private Text Label(string content, Vector2 size)
    {
        var label = UiFixture.Element("label", _ui.Canvas.RectTransform, size).GameObject.AddComponent<Text>();
        label.Content = content;
        // Labels start out ignoring the pointer; the link test turns this back on to receive its
        // click.
        label.RaycastTarget = false;
        return label;
    }
}
