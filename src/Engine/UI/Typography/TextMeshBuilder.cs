using System.Numerics;
using Engine.UI.Drawing;

namespace Engine.UI.Typography;

/// <summary>Turns a text layout into glyph quads from the atlases at the on-screen pixel size, plus the bars.</summary>
public static class TextMeshBuilder
{
    // Reused by every build (main thread only), so drawing text allocates nothing once these have grown.
    private static readonly List<(Font Font, FontAtlas Atlas)> Atlases = new(2);
    private static GlyphInfo[] _infos = new GlyphInfo[64];

    public static void Build(UiMesh mesh, TextLayout layout, Font regular, Font bold, float pixelsPerUnit)
    {
        var glyphCount = layout.Glyphs.Count;
        if (glyphCount > 0)
        {
            var rasterSize = RasterSize(layout.FontSize * pixelsPerUnit);
            var unitsPerPixel = layout.FontSize / rasterSize;
            var atlases = Atlases;
            atlases.Clear();
            if (_infos.Length < glyphCount)
            {
                _infos = new GlyphInfo[Math.Max(glyphCount, _infos.Length * 2)];
            }

            var infos = _infos;

            // Rasterise every glyph first: a growing atlas changes the texture coordinates.
            for (var i = 0; i < glyphCount; i++)
            {
                var font = layout.Glyphs[i].Font;
                var atlas = AtlasOf(font, rasterSize);
                infos[i] = atlas.Get(layout.Glyphs[i].Codepoint);
            }

            foreach (var (font, atlas) in atlases)
            {
                mesh.SetTexture(atlas.Texture);
                var texture = atlas.Texture;
                for (var i = 0; i < glyphCount; i++)
                {
                    var g = layout.Glyphs[i];
                    var info = infos[i];
                    if (!ReferenceEquals(g.Font, font) || info.Width == 0)
                    {
                        continue;
                    }

                    var left = g.Pen.X + info.OffsetX * unitsPerPixel;
                    var top = g.Pen.Y - info.OffsetY * unitsPerPixel;
                    var min = new Vector2(left, top - info.Height * unitsPerPixel);
                    var max = new Vector2(left + info.Width * unitsPerPixel, top);
                    var uvMin = new Vector2((float)info.AtlasX / texture.Width, (float)info.AtlasY / texture.Height);
                    var uvMax = new Vector2((float)(info.AtlasX + info.Width) / texture.Width, (float)(info.AtlasY + info.Height) / texture.Height);
                    mesh.AddQuad(min, max, uvMin, uvMax, g.Color);
                }
            }
        }

        if (layout.Decorations.Count > 0)
        {
            mesh.SetTexture(null);
            var decorations = layout.Decorations;
            for (var i = 0; i < decorations.Count; i++)
            {
                mesh.AddQuad(decorations[i].Rect, decorations[i].Color);
            }
        }
    }

    /// <summary>
    /// The atlas size for text that takes this many pixels: exact up to 16, then in steps of 2 up to 32, 4 up to 64 and
    /// 8 above (6 to 128), so text that scales or moves in depth reuses a few atlases instead of rasterising every size.
    /// </summary>
    public static int RasterSize(float pixels)
    {
        // Rounded as the snapping below rounds: 16.5 pixels snap to 16 like their neighbours, not to an atlas of 17 of their own.
        var size = MathF.Round(pixels, MidpointRounding.AwayFromZero);
        var step = size <= 16f ? 1f : size <= 32f ? 2f : size <= 64f ? 4f : 8f;
        var snapped = MathF.Round(pixels / step, MidpointRounding.AwayFromZero) * step;
        return Math.Clamp((int)snapped, 6, 128);
    }

    private static FontAtlas AtlasOf(Font font, int rasterSize)
    {
        foreach (var (known, atlas) in Atlases)
        {
            if (ReferenceEquals(known, font))
            {
                return atlas;
            }
        }

        var made = font.Atlas(rasterSize);
        Atlases.Add((font, made));
        return made;
    }
}
