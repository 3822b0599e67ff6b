using System.Numerics;
using Engine.Rendering;

namespace Game.Combat.Enemies;

/// <summary>The meshes enemies are drawn with, each unit-sized and centred on the origin.</summary>
internal static class EnemyMeshes
{
    private static Mesh? _lowPoly;
    private static Mesh? _eye;

    public static Mesh Eye => _eye ??= Mesh.BuildSphere(10, 6);

    public static Mesh Body(string name) => name switch
    {
        "lowpoly" => _lowPoly ??= Faceted(Mesh.BuildSphere(7, 5), "LowPolyBody"),
        "cube" => Mesh.Cube,
        "sphere" => Mesh.Sphere,
        _ => throw new InvalidOperationException($"Unknown enemy body mesh '{name}' (lowpoly, cube, sphere)."),
    };

    /// <summary>The same surface with every triangle's own corners and normal, which gives the flat-shaded look.</summary>
    private static Mesh Faceted(Mesh smooth, string name)
    {
        var vertices = new Vector3[smooth.Indices.Length];
        var normals = new Vector3[smooth.Indices.Length];
        var indices = new int[smooth.Indices.Length];
        for (var i = 0; i < smooth.Indices.Length; i += 3)
        {
            var a = smooth.Vertices[smooth.Indices[i]];
            var b = smooth.Vertices[smooth.Indices[i + 1]];
            var c = smooth.Vertices[smooth.Indices[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);

            // Pointed away from the centre whatever the winding; the pole rows of the sphere have degenerate
            // triangles, whose normal is the direction of their corners.
            var outward = Vector3.Normalize(a + b + c);
            var normal = cross.LengthSquared() > 1e-12f ? Vector3.Normalize(cross) : outward;
            if (Vector3.Dot(normal, outward) < 0f)
            {
                normal = -normal;
            }

            for (var k = 0; k < 3; k++)
            {
                vertices[i + k] = smooth.Vertices[smooth.Indices[i + k]];
                normals[i + k] = normal;
                indices[i + k] = i + k;
            }
        }

        return new Mesh(name) { Vertices = vertices, Normals = normals, Uvs = new Vector2[vertices.Length], Indices = indices };
    }
}
