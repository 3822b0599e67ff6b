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
        if (size < 25)
        {
            Assert.False(TextGenerator.Fits(content, settings with { FontSize = size + 1 }, rect));
        }

        var label = Label(content, new Vector2(width, height));
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = 25;
        Assert.Equal(size, label.ResolvedFontSize);
    }

    [Fact]
    public void TextWrapsAtSpacesAndAlignsEachLine()
    {
        var settings = new TextLayoutSettings(Font.Default, Font.DefaultBold, 20, TextAnchor.UpperRight);
        var layout = TextGenerator.Layout("one two three four five six", settings, new Rect(0, 0, 120, 200));
        Assert.True(layout.LineCount >= 2);
        Assert.True(layout.Width <= 120f);
        var firstLine = layout.Glyphs.Where(g => g.Pen.Y == layout.Glyphs[0].Pen.Y).ToList();
        var last = firstLine.Last(g => g.Codepoint != ' ');
        Assert.Equal(120f, last.Pen.X + Font.Default.Advance(last.Codepoint) * 20, 2);
        Assert.DoesNotContain(layout.Glyphs, g => g.Pen.X < 0f);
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
        var world = label.RectTransform.TransformPoint(new Vector3(box.Center, 0));
        var screen = new Vector2(world.X, world.Y);
        Assert.Equal("terms", label.FindLink(screen));
        Assert.Null(label.FindLink(screen + new Vector2(box.Width * 2, 0)));

        _ui.Pointer(screen, true);
        _ui.Pointer(screen, false);
        Assert.Equal("terms", clicked);
    }

    [Fact]
    public void GlyphsAreDrawnFromTheAtlasAtTheirScreenSize()
    {
        var label = Label("Hello", new Vector2(400, 60));
        label.FontSize = 40;
        _ui.Engine.Tick();
        var draw = _ui.Engine.Backend.UiRecorder.LastFrame.Single(d => d.Texture is Engine.UI.Drawing.PixelTexture);
        Assert.Equal(5 * 6, draw.VertexCount);
        Assert.Contains("20px", draw.Texture!.ToString());
    }

    private Text Label(string content, Vector2 size)
    {
        var label = UiFixture.Element("label", _ui.Canvas.RectTransform, size).GameObject.AddComponent<Text>();
        label.Content = content;
        label.RaycastTarget = false;
        return label;
    }
}
