using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>
/// A graphic's vertices as last placed on an overlay canvas, kept with what they were placed from (the mesh's build,
/// the element's matrix, the state tint and the group alpha): a still HUD graphic hands the same pixels to the device
/// each frame without mapping them again.
/// </summary>
internal sealed class PlacedVertices
{
    private UiVertex[] _vertices = [];
    private int _count;
    private int _meshBuild = -1;
    private Matrix4x4 _matrix;
    private Color _tint;
    private float _alpha;

    public ReadOnlySpan<UiVertex> Span => _vertices.AsSpan(0, _count);

    /// <summary>Whether the kept vertices were placed from these values.</summary>
    public bool Matches(int meshBuild, in Matrix4x4 matrix, Color tint, float alpha) =>
        _meshBuild == meshBuild && _alpha == alpha && _tint == tint && _matrix == matrix;

    /// <summary>Room for a new placement of <paramref name="count"/> vertices; nothing is kept until <see cref="Keep"/>.</summary>
    public Span<UiVertex> Begin(int count)
    {
        _meshBuild = -1;
        if (_vertices.Length < count)
        {
            _vertices = new UiVertex[Math.Max(count, _vertices.Length * 2)];
        }

        _count = count;
        return _vertices.AsSpan(0, count);
    }

    /// <summary>The vertices given by <see cref="Begin"/> are placed: keep them for these values.</summary>
    public void Keep(int meshBuild, in Matrix4x4 matrix, Color tint, float alpha)
    {
        _meshBuild = meshBuild;
        _matrix = matrix;
        _tint = tint;
        _alpha = alpha;
    }
}
