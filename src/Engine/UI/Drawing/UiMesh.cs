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
    public const int VerticesPerQuad = 6;

    private readonly List<UiVertex> _vertices = new(64);
    private readonly List<UiMeshPart> _parts = new(2);
    private readonly MeshCorners _corners = new();
    private bool _cornersFound;

    public ListView<UiVertex> Vertices => new(_vertices);

    /// <summary>The vertices as a span, for walks over every vertex each frame; valid until the mesh changes.</summary>
    internal ReadOnlySpan<UiVertex> VertexSpan => CollectionsMarshal.AsSpan(_vertices);

    public ListView<UiMeshPart> Parts => new(_parts);

    public bool IsEmpty => _vertices.Count == 0;

    /// <summary>How many vertices the mesh holds before its storage grows.</summary>
    internal int VertexCapacity => _vertices.Capacity;

    /// <summary>The distinct positions of the first vertices, and which one each of them is at; valid until the mesh changes.</summary>
    internal MeshCorners Corners
    {
        get
        {
            if (!_cornersFound)
            {
                _corners.Find(VertexSpan);
                _cornersFound = true;
            }

            return _corners;
        }
    }

    internal void NoteFor(DrawAhead ahead, bool throughCamera)
    {
        ahead.Note(this);
        ahead.Note(_vertices);
        ahead.Note(VertexSpan, 2);
        ahead.Note(_parts);
        ahead.Note<UiMeshPart>(CollectionsMarshal.AsSpan(_parts));
        if (throughCamera)
        {
            ahead.Note(_corners, 3);
        }
    }

    /// <summary>Makes room for <paramref name="vertices"/> now, so building that many later allocates nothing.</summary>
    public void Reserve(int vertices) => _vertices.EnsureCapacity(vertices);

    public void Clear()
    {
        _vertices.Clear();
        _parts.Clear();
        _cornersFound = false;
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
        _cornersFound = false;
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
        _cornersFound = false;
        rewrite(_vertices, _parts);
    }
}
