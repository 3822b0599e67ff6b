using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>Draws the graphic four more times behind itself, shifted by <see cref="EffectDistance"/>, in <see cref="EffectColor"/>.</summary>
public sealed class Outline : Behaviour, IMeshModifier
{
    public Color EffectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 EffectDistance = new(1f, -1f);

    /// <summary>Multiply the outline's alpha by each vertex's own alpha (so fading text fades its outline).</summary>
    public bool UseGraphicAlpha = true;

    public void ModifyMesh(UiMesh mesh)
    {
        if (!Enabled || mesh.IsEmpty)
        {
            return;
        }

        var offsets = new[]
        {
            new Vector2(EffectDistance.X, EffectDistance.Y),
            new Vector2(-EffectDistance.X, EffectDistance.Y),
            new Vector2(EffectDistance.X, -EffectDistance.Y),
            new Vector2(-EffectDistance.X, -EffectDistance.Y),
        };
        mesh.Rewrite((vertices, parts) =>
        {
            var original = vertices.ToArray();
            var originalParts = parts.ToArray();
            vertices.Clear();
            parts.Clear();
            foreach (var part in originalParts)
            {
                var start = vertices.Count;
                foreach (var offset in offsets)
                {
                    for (var i = part.Start; i < part.Start + part.Count; i++)
                    {
                        var v = original[i];
                        var alpha = UseGraphicAlpha ? EffectColor.A * v.Color.A : EffectColor.A;
                        vertices.Add(v with { Position = v.Position + offset, Color = EffectColor.WithAlpha(alpha) });
                    }
                }

                for (var i = part.Start; i < part.Start + part.Count; i++)
                {
                    vertices.Add(original[i]);
                }

                parts.Add(new UiMeshPart(part.Texture, start, vertices.Count - start));
            }
        });
    }
}
