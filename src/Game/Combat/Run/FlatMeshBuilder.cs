using System.Numerics;
using Engine.Rendering;

namespace Game.Combat.Run;

/// <summary>Flat quads facing up, gathered into one mesh.</summary>
internal sealed class FlatMeshBuilder(string name)
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<int> _indices = [];

    /// <summary>A rectangle from (x0, z0) to (x1, z1) at the height.</summary>
    public void Quad(float x0, float z0, float x1, float z1, float y)
    {
        var b = _vertices.Count;
        _vertices.AddRange([new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0)]);
        _indices.AddRange([b, b + 2, b + 1, b, b + 3, b + 2]);
    }

    public Mesh Build()
    {
        var normals = new Vector3[_vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh(name) { Vertices = [.. _vertices], Normals = normals, Uvs = new Vector2[_vertices.Count], Indices = [.. _indices] };
    }
}
