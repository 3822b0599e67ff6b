using System.Numerics;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>Flat meshes lying on the ground, facing up: rings, discs and outlines drawn over it.</summary>
public static class FlatMeshes
{
    private const int Segments = 40;

    /// <summary>A flat ring from <paramref name="inner"/> to <paramref name="outer"/> round the origin (a disc when the inner radius is 0).</summary>
    public static Mesh Ring(string name, float inner, float outer)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var k = 0; k <= Segments; k++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * k / Segments);
            vertices.Add(new Vector3(cos * inner, 0f, sin * inner));
            vertices.Add(new Vector3(cos * outer, 0f, sin * outer));
        }

        for (var k = 0; k < Segments; k++)
        {
            var i0 = 2 * k;
            indices.AddRange([i0, i0 + 1, i0 + 3, i0, i0 + 3, i0 + 2]);
        }

        return FromTriangles(name, vertices, indices);
    }

    /// <summary>A mesh of the given triangles with every normal up.</summary>
    public static Mesh FromTriangles(string name, List<Vector3> vertices, List<int> indices)
    {
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh(name) { Vertices = [.. vertices], Normals = normals, Uvs = new Vector2[vertices.Count], Indices = [.. indices] };
    }
}
