using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle mesh data on the CPU. The device uploads it on first draw and again after <see cref="MarkChanged"/>.
/// Front faces wind counter-clockwise as seen from outside.
/// </summary>
public sealed class Mesh
{
    private static Mesh? _cube;
    private static Mesh? _sphere;
    private static Mesh? _plane;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    public int[] Indices { get; set; } = [];

    /// <summary>Bumped by <see cref="MarkChanged"/>; the device re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the device keeps for this mesh (GPU buffers).</summary>
    public object? DeviceData { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>Unit cube centred on the origin.</summary>
    public static Mesh Cube => _cube ??= BuildCube();

    /// <summary>Sphere of radius 0.5 centred on the origin.</summary>
    public static Mesh Sphere => _sphere ??= BuildSphere(24, 16);

    /// <summary>1x1 quad on the x-z plane facing up, centred on the origin.</summary>
    public static Mesh Plane => _plane ??= BuildPlane();

    public static Mesh BuildSphere(int segments, int rings)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var r = 0; r <= rings; r++)
        {
            var v = (float)r / rings;
            var phi = v * MathF.PI;
            for (var s = 0; s <= segments; s++)
            {
                var u = (float)s / segments;
                var theta = u * MathF.PI * 2f;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                vertices.Add(n * 0.5f);
                normals.Add(n);
                uvs.Add(new Vector2(u, v));
            }
        }

        var indices = new List<int>();
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * stride + s;
                var b = a + stride;
                indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }

        return new Mesh("Sphere") { Vertices = [.. vertices], Normals = [.. normals], Uvs = [.. uvs], Indices = [.. indices] };
    }

    private static Mesh BuildCube()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var side1 = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var side2 = Vector3.Cross(n, side1);
            var start = vertices.Count;
            vertices.Add((n - side1 - side2) * 0.5f);
            vertices.Add((n - side1 + side2) * 0.5f);
            vertices.Add((n + side1 + side2) * 0.5f);
            vertices.Add((n + side1 - side2) * 0.5f);
            for (var i = 0; i < 4; i++)
            {
                normals.Add(n);
            }

            uvs.AddRange([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        return new Mesh("Cube") { Vertices = [.. vertices], Normals = [.. normals], Uvs = [.. uvs], Indices = [.. indices] };
    }

    private static Mesh BuildPlane() => new("Plane")
    {
        Vertices = [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)],
        Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Indices = [0, 2, 1, 0, 3, 2],
    };
}
