/*
 * Turns codepoints into positioned bitmaps for text drawing. Get answers from the dictionary, or
 * has Rasterize scale the outline, fill its coverage, reserve a box through Place and copy the
 * pixels into the texture. The shelf fields carry the packing position from one glyph to the next.
 * Adding a glyph can enlarge the texture, so callers must finish their Get calls before dividing
 * atlas boxes by the texture's size, as TextMeshBuilder does.
 */
using System.Numerics;
using Engine.Logging;
using Engine.UI.Drawing;

namespace Engine.UI.Typography;

/// <summary>
/// The glyphs of one font at one pixel size, rasterised on first use into a growing bitmap (shelf packing,
/// white with the coverage as alpha).
/// </summary>
public sealed class FontAtlas
{
    private const int Padding = 1;
    /// <summary>
    /// Checked against the height before each doubling: a 256-pixel atlas goes through 512, 1024
    /// and 2048 to 4096, and the next growth throws.
    /// </summary>
    private const int MaximumSize = 4096;

    private readonly Font _font;
    private readonly Dictionary<int, GlyphInfo> _glyphs = [];
    private int _shelfX = Padding;
    private int _shelfY = Padding;
    private int _shelfHeight;

    internal FontAtlas(Font font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        var side = pixelSize <= 24 ? 256 : 512;
        Texture = new PixelTexture(side, side) { Name = $"{font.Name} {pixelSize}px" };
    }

    public int PixelSize { get; }

    public PixelTexture Texture { get; }

    public int GlyphCount => _glyphs.Count;

    public GlyphInfo Get(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var info))
        {
            return info;
        }

        // The digits come together: numbers over the world (damage, distances) change every frame, and each new digit
        // would otherwise rasterise in the middle of play.
        if (codepoint is >= '0' and <= '9')
        {
            for (var digit = '0'; digit <= '9'; digit++)
            {
                if (!_glyphs.ContainsKey(digit))
                {
                    _glyphs[digit] = Rasterize(digit);
                }
            }

            return _glyphs[codepoint];
        }

        // Blank results are stored too, so a damaged glyph is logged once per atlas rather than on
        // each request.
        info = Rasterize(codepoint);
        _glyphs[codepoint] = info;
        return info;
    }

    private GlyphInfo Rasterize(int codepoint)
    {
        var ttf = _font.File;
        if (ttf == null)
        {
            return new GlyphInfo(0, 0, 0, 0, 0f, 0f, Font.BlankAdvance * PixelSize);
        }

        // Pixels per font unit: 20 pixels over 1000 units per em gives 0.02. Dividing by it turns
        // pixels back into font units, as the 0.35 passed to Outline needs.
        var scale = (float)PixelSize / ttf.UnitsPerEm;
        var glyph = ttf.GlyphIndex(codepoint);
        var advance = ttf.AdvanceWidth(glyph) * scale;
        List<List<Vector2>> outline;
        try
        {
            outline = ttf.Outline(glyph, 0.35f / scale);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            Log.Warning($"Glyph {codepoint} of {_font.Name} is damaged and is left blank.");
            return new GlyphInfo(0, 0, 0, 0, 0f, 0f, advance);
        }

        if (outline.Count == 0)
        {
            return new GlyphInfo(0, 0, 0, 0, 0f, 0f, advance);
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var point in outline.SelectMany(static c => c))
        {
            minX = MathF.Min(minX, point.X);
            minY = MathF.Min(minY, point.Y);
            maxX = MathF.Max(maxX, point.X);
            maxY = MathF.Max(maxY, point.Y);
        }

        // The box snaps outwards to whole pixels, with y negated because the font's y points up.
        // Scaled x from 1.3 to 6.2 gives left 1 and width 7 - 1 + 1 = 7, so the shifted points lie
        // between 0.3 and 5.2, inside the bitmap.
        var left = (int)MathF.Floor(minX * scale);
        var top = (int)MathF.Floor(-maxY * scale);
        var width = (int)MathF.Ceiling(maxX * scale) - left + 1;
        var height = (int)MathF.Ceiling(-minY * scale) - top + 1;
        var pixels = outline
            .Select(c => c.Select(p => new Vector2(p.X * scale - left, -p.Y * scale - top)).ToList())
            .ToList();
        var coverage = GlyphRasterizer.Fill(pixels, width, height);
        // Place may resize the texture, so it has to run before the loop takes the width and pixel
        // array for its indices.
        var (x, y) = Place(width, height);
        var texture = Texture;
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var index = ((y + row) * texture.Width + x + column) * 4;
                texture.Pixels[index] = 255;
                texture.Pixels[index + 1] = 255;
                texture.Pixels[index + 2] = 255;
                texture.Pixels[index + 3] = coverage[row * width + column];
            }
        }

        texture.MarkChanged();
        return new GlyphInfo(x, y, width, height, left, top, advance);
    }

    private (int X, int Y) Place(int width, int height)
    {
        var texture = Texture;
        // A glyph that would cross the right edge opens a new shelf below the tallest glyph of the
        // current one. At width 256, shelf x 240 and glyph width 20, 240 + 20 + 1 passes 256.
        if (_shelfX + width + Padding > texture.Width)
        {
            _shelfX = Padding;
            _shelfY += _shelfHeight + Padding;
            _shelfHeight = 0;
        }

        // Loops because one doubling may still be too short for the glyph; a glyph wider than the
        // texture also widens it here.
        while (_shelfY + height + Padding > texture.Height || width + 2 * Padding > texture.Width)
        {
            if (texture.Height >= MaximumSize)
            {
                throw new InvalidOperationException($"The glyph atlas of {_font.Name} at {PixelSize}px is full.");
            }

            // Grow downwards so placed glyphs keep their pixel boxes.
            texture.Resize(Math.Max(texture.Width, width + 2 * Padding), texture.Height * 2);
        }

        var place = (_shelfX, _shelfY);
        _shelfX += width + Padding;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return place;
    }
}
