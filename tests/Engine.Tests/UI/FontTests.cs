/*
 * Checks the default fonts through glyph atlases and metrics: the pixels of a rasterised letter,
 * the digits being brought in together, and advances that differ by letter and weight.
 */
using Engine.UI.Typography;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class FontTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void GlyphsAreFilledWithTheirHolesLeftOpen()
    {
        var atlas = Font.Default.Atlas(48);
        var o = atlas.Get('O');
        var pixels = atlas.Texture.Pixels;
        // Reads the fourth byte of a four-byte pixel, counted from the glyph's corner in the
        // atlas. In a 256 wide atlas with the glyph at (10, 2), pixel (3, 4) is at (6 * 256 + 13)
        // * 4 + 3 = 6199.
        int Alpha(int x, int y) => pixels[((o.AtlasY + y) * atlas.Texture.Width + o.AtlasX + x) * 4 + 3];

        Assert.InRange(o.Width, 28, 40);
        Assert.Equal(0, Alpha(o.Width / 2, o.Height / 2));
        // Two pixels in from the left edge at half height is inside the stroke, while the middle
        // of the letter is its hole.
        Assert.Equal(255, Alpha(2, o.Height / 2));
        Assert.InRange(o.OffsetY, -38f, -30f);
    }

    [Fact]
    public void ADigitBringsTheOtherDigitsSoChangingNumbersRasteriseNoMore()
    {
        var atlas = Font.DefaultBold.Atlas(37);
        var seven = atlas.Get('7');
        // Exactly ten holds only while nothing else has put a glyph into this bold atlas at size
        // 37, so keep other tests off that size.
        Assert.Equal(10, atlas.GlyphCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var digit = '0'; digit <= '9'; digit++)
        {
            Assert.True(atlas.Get(digit).Width > 0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(seven, atlas.Get('7'));
    }

    [Fact]
    public void MetricsComeFromTheFile()
    {
        var font = Font.Default;
        Assert.True(font.Advance('M') > font.Advance('i'));
        Assert.InRange(font.LineHeight, 1.1f, 1.2f);
        Assert.True(Font.DefaultBold.Advance('a') > font.Advance('a'));
    }
}
