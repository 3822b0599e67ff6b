using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Collections;
using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>
/// What a graphic draws, in its own local units: triangles grouped in parts by texture. A graphic keeps one and fills it
/// again when an input changed; modifiers (outlines, holes) may rewrite it before it is placed on the screen.
/// </summary>
public sealed class UiMesh
{
    // How far back a vertex at the same position is looked for: a quad repeats two of its corners within six places,
    // and the next quad of a row shares two more.
    private const int TwinReach = 8;

    // Twins are looked for among the first vertices only (bars, icons, short numbers), so the mesh never grows them.
    private const int TwinsKept = 64;

    private readonly List<UiVertex> _vertices = new(64);
    private readonly List<UiMeshPart> _parts = new(2);
    private readonly int[] _twins = new int[TwinsKept];
    private bool _twinsFound;

    public ListView<UiVertex> Vertices => new(_vertices);

    /// <summary>The vertices as a span, for walks over every vertex each frame; valid until the mesh changes.</summary>
    internal ReadOnlySpan<UiVertex> VertexSpan => CollectionsMarshal.AsSpan(_vertices);

    public ListView<UiMeshPart> Parts => new(_parts);

    public bool IsEmpty => _vertices.Count == 0;

    /// <summary>
    /// For each of the first vertices, a vertex a few places before it at the very same position (-1 for none): placing
    /// maps such a position once. Valid until the mesh changes.
    /// </summary>
    internal ReadOnlySpan<int> EarlierTwins
    {
        get
        {
            if (!_twinsFound)
            {
                FindTwins();
            }

            return _twins.AsSpan(0, Math.Min(_vertices.Count, TwinsKept));
        }
    }

    internal void NoteFor(DrawAhead ahead)
    {
        ahead.Note(this);
        ahead.Note(_vertices);
        ahead.Note(VertexSpan, 2);
        ahead.Note(_parts);
        ahead.Note<UiMeshPart>(CollectionsMarshal.AsSpan(_parts));
        ahead.Note<int>(_twins);
    }

    public void Clear()
    {
        _vertices.Clear();
        _parts.Clear();
        _twinsFound = false;
    }

    /// <summary>Vertices added from now on use this texture (null = plain white).</summary>
    public void SetTexture(ITexture? texture)
    {
        if (_parts.Count > 0 && ReferenceEquals(_parts[^1].Texture, texture))
        {
            return;
        }

        if (_parts.Count > 0 && _parts[^1].Count == 0)
        {
            _parts[^1] = new UiMeshPart(texture, _vertices.Count, 0);
            return;
        }

        _parts.Add(new UiMeshPart(texture, _vertices.Count, 0));
    }

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        if (_parts.Count == 0)
        {
            _parts.Add(new UiMeshPart(null, 0, 0));
        }

        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _twinsFound = false;
        var last = _parts[^1];
        _parts[^1] = last with { Count = last.Count + 3 };
    }

    /// <summary>An axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with UVs from the top-left.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // uvMin is the texture's top-left, shown at the quad's top-left (min.X, max.Y).
        var bl = new UiVertex(min, new Vector2(uvMin.X, uvMax.Y), color);
        var tl = new UiVertex(new Vector2(min.X, max.Y), uvMin, color);
        var tr = new UiVertex(max, new Vector2(uvMax.X, uvMin.Y), color);
        var br = new UiVertex(new Vector2(max.X, min.Y), uvMax, color);
        AddTriangle(bl, tl, tr);
        AddTriangle(tr, br, bl);
    }

    public void AddQuad(Rect rect, Color color) => AddQuad(rect.Min, rect.Max, Vector2.Zero, Vector2.One, color);

    /// <summary>Replaces the vertices of the mesh by a changed copy (for modifiers).</summary>
    public void Rewrite(Action<List<UiVertex>, List<UiMeshPart>> rewrite)
    {
        _twinsFound = false;
        rewrite(_vertices, _parts);
    }

    private void FindTwins()
    {
        var vertices = VertexSpan;
        var count = Math.Min(vertices.Length, TwinsKept);
        for (var i = 0; i < count; i++)
        {
            // Bit for bit: a negative zero may map otherwise than a positive one.
            var position = vertices[i].Position;
            var twin = -1;
            for (var j = Math.Max(0, i - TwinReach); j < i; j++)
            {
                var other = vertices[j].Position;
                if (BitConverter.SingleToInt32Bits(other.X) == BitConverter.SingleToInt32Bits(position.X) && BitConverter.SingleToInt32Bits(other.Y) == BitConverter.SingleToInt32Bits(position.Y))
                {
                    twin = _twins[j] >= 0 ? _twins[j] : j;
                    break;
                }
            }

            _twins[i] = twin;
        }

        _twinsFound = true;
    }
}
