using System.Numerics;
using Engine.Rendering;

namespace Game.Combat.Enemies;

/// <summary>The meshes enemies are drawn with, each unit-sized and centred on the origin.</summary>
internal static class EnemyMeshes
{
    private const int RoundSegments = 10;

    private static Mesh? _lowPoly;
    private static Mesh? _eye;
    private static Mesh? _wedge;
    private static Mesh? _cylinder;
    private static Mesh? _cone;

    public static Mesh Eye => _eye ??= Mesh.BuildSphere(10, 6);

    public static Mesh Body(string name) => name switch
    {
        "lowpoly" => _lowPoly ??= Faceted(Mesh.BuildSphere(7, 5), "LowPolyBody"),
        "cube" => Mesh.Cube,
        "sphere" => Mesh.Sphere,
        "wedge" => _wedge ??= Faceted(FacingOut(Wedge()), "Wedge"),
        "cylinder" => _cylinder ??= Faceted(FacingOut(Round(0.5f)), "Cylinder"),
        "cone" => _cone ??= Faceted(FacingOut(Round(0f)), "Cone"),
        _ => throw new InvalidOperationException($"Unknown enemy body mesh '{name}' (lowpoly, cube, sphere, wedge, cylinder, cone)."),
    };

    /// <summary>Whether <paramref name="name"/> names one of the meshes.</summary>
    public static bool IsKnown(string name) => name is "lowpoly" or "cube" or "sphere" or "wedge" or "cylinder" or "cone";

    /// <summary>
    /// Winds every triangle of a convex shape around its centre the way the renderer takes as facing out (the corners
    /// turn clockwise seen from outside, as in the built-in meshes), so that no face is culled from outside.
    /// </summary>
    private static Mesh FacingOut(Mesh mesh)
    {
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f)
            {
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
            }
        }

        return mesh;
    }

    /// <summary>An arrowhead seen from above: a wide back and a point at the front (+z), as tall as it is wide.</summary>
    private static Mesh Wedge()
    {
        Vector3[] v =
        [
            new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0f, -0.5f, 0.5f),
            new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0f, 0.5f, 0.5f),
        ];
        int[] i = [0, 2, 1, 3, 4, 5, 0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4, 2, 0, 3, 2, 3, 5];
        return new Mesh("WedgeSmooth") { Vertices = v, Indices = i };
    }

    /// <summary>A round shape along y from -0.5 to 0.5: a cylinder with a top radius of 0.5, a cone with 0.</summary>
    private static Mesh Round(float topRadius)
    {
        var vertices = new List<Vector3> { new(0f, -0.5f, 0f), new(0f, 0.5f, 0f) };
        var indices = new List<int>();
        for (var k = 0; k < RoundSegments; k++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * k / RoundSegments);
            vertices.Add(new Vector3(cos * 0.5f, -0.5f, sin * 0.5f));
            vertices.Add(new Vector3(cos * topRadius, 0.5f, sin * topRadius));
        }

        for (var k = 0; k < RoundSegments; k++)
        {
            var b0 = 2 + (2 * k);
            var b1 = 2 + (2 * ((k + 1) % RoundSegments));
            indices.AddRange([0, b0, b1, b0, b0 + 1, b1]);
            if (topRadius > 0f)
            {
                indices.AddRange([b1, b0 + 1, b1 + 1, 1, b1 + 1, b0 + 1]);
            }
        }

        return new Mesh("RoundSmooth") { Vertices = [.. vertices], Indices = [.. indices] };
    }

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
