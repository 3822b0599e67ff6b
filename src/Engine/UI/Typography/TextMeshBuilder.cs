using System.Numerics;
using Engine.UI.Drawing;

namespace Engine.UI.Typography;

/// <summary>Turns a text layout into glyph quads from the atlases at the on-screen pixel size, plus the bars.</summary>
public static class TextMeshBuilder
{
    public static void Build(UiMesh mesh, TextLayout layout, Font regular, Font bold, float pixelsPerUnit)
    {
        if (layout.Glyphs.Count > 0)
        {
            var rasterSize = Math.Clamp((int)MathF.Round(layout.FontSize * pixelsPerUnit), 6, 128);
            var unitsPerPixel = layout.FontSize / rasterSize;
            var atlases = new Dictionary<Font, FontAtlas>();
            var infos = new GlyphInfo[layout.Glyphs.Count];

            // Rasterise every glyph first: a growing atlas changes the texture coordinates.
            for (var i = 0; i < infos.Length; i++)
            {
                var font = layout.Glyphs[i].Font;
                if (!atlases.TryGetValue(font, out var atlas))
                {
                    atlas = font.Atlas(rasterSize);
                    atlases[font] = atlas;
                }

                infos[i] = atlas.Get(layout.Glyphs[i].Codepoint);
            }

            foreach (var (font, atlas) in atlases)
            {
                mesh.SetTexture(atlas.Texture);
                var texture = atlas.Texture;
                for (var i = 0; i < infos.Length; i++)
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
            foreach (var (rect, color) in layout.Decorations)
            {
                mesh.AddQuad(rect, color);
            }
        }
    }
}
