using System.Numerics;
using System.Runtime.InteropServices;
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

    // Scratch copies of the mesh being outlined, shared by every outline (drawing runs on the main thread only).
    private static readonly List<UiVertex> OriginalVertices = new(256);
    private static readonly List<UiMeshPart> OriginalParts = new(8);

    private Action<List<UiVertex>, List<UiMeshPart>>? _rewrite;

    public void ModifyMesh(UiMesh mesh)
    {
        if (!Enabled || mesh.IsEmpty)
        {
            return;
        }

        mesh.Rewrite(_rewrite ??= Rewrite);
    }

    /// <summary>Four shifted copies behind the original.</summary>
    public int VerticesAfter(int vertices) => 5 * vertices;

    public void AddMeshInputs(MeshInputs inputs)
    {
        inputs.Add(EffectColor);
        inputs.Add(EffectDistance);
        inputs.Add(UseGraphicAlpha);
    }

    private void Rewrite(List<UiVertex> vertices, List<UiMeshPart> parts)
    {
        Span<Vector2> offsets =
        [
            new Vector2(EffectDistance.X, EffectDistance.Y),
            new Vector2(-EffectDistance.X, EffectDistance.Y),
            new Vector2(EffectDistance.X, -EffectDistance.Y),
            new Vector2(-EffectDistance.X, -EffectDistance.Y),
        ];
        OriginalVertices.Clear();
        OriginalVertices.AddRange(vertices);
        OriginalParts.Clear();
        OriginalParts.AddRange(parts);
        var total = 0;
        foreach (var part in OriginalParts)
        {
            total += (offsets.Length + 1) * part.Count;
        }

        // Written in place over spans: a label is outlined again whenever its words change (a distance counting down).
        CollectionsMarshal.SetCount(vertices, total);
        var into = CollectionsMarshal.AsSpan(vertices);
        var original = CollectionsMarshal.AsSpan(OriginalVertices);
        parts.Clear();
        var next = 0;
        foreach (var part in OriginalParts)
        {
            var start = next;
            var source = original.Slice(part.Start, part.Count);
            foreach (var offset in offsets)
            {
                foreach (var v in source)
                {
                    var alpha = UseGraphicAlpha ? EffectColor.A * v.Color.A : EffectColor.A;
                    into[next++] = v with { Position = v.Position + offset, Color = EffectColor.WithAlpha(alpha) };
                }
            }

            source.CopyTo(into[next..]);
            next += source.Length;
            parts.Add(new UiMeshPart(part.Texture, start, next - start));
        }
    }
}
