using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI.Drawing;

/// <summary>
/// What a graphic of an overlay canvas was last placed from (the mesh's build, the element's matrix, the state tint and
/// the group alpha) and, once those stayed for a frame, the placed vertices themselves: a still HUD graphic hands the
/// same pixels to the device each frame without mapping them again, while one that moves every frame (an arrow) keeps
/// no copy.
/// </summary>
internal sealed class PlacedVertices
{
    private UiVertex[] _vertices = [];
    private int _count;
    private bool _kept;
    private int _meshBuild = -1;
    private Matrix4x4 _matrix;
    private Color _tint;
    private float _alpha;

    /// <summary>Whether the vertices for the values last given to <see cref="Remember"/> are kept in <see cref="Span"/>.</summary>
    public bool IsKept => _kept;

    public ReadOnlySpan<UiVertex> Span => _vertices.AsSpan(0, _count);

    /// <summary>Whether these are the values last given to <see cref="Remember"/>.</summary>
    public bool Matches(int meshBuild, in Matrix4x4 matrix, Color tint, float alpha) =>
        _meshBuild == meshBuild && _alpha == alpha && _tint == tint && _matrix == matrix;

    /// <summary>The graphic is placed from new values: whatever was kept no longer holds.</summary>
    public void Remember(int meshBuild, in Matrix4x4 matrix, Color tint, float alpha)
    {
        _meshBuild = meshBuild;
        _matrix = matrix;
        _tint = tint;
        _alpha = alpha;
        _kept = false;
    }

    /// <summary>Room to place <paramref name="count"/> vertices in; they count as kept after <see cref="Keep"/>.</summary>
    public Span<UiVertex> Begin(int count)
    {
        _kept = false;
        if (_vertices.Length < count)
        {
            _vertices = new UiVertex[Math.Max(count, _vertices.Length * 2)];
        }

        _count = count;
        return _vertices.AsSpan(0, count);
    }

    public void Keep() => _kept = true;
}
