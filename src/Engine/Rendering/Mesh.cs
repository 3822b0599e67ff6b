using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle mesh data on the CPU. The device uploads it on first draw and again after <see cref="MarkChanged"/>.
/// Front faces wind counter-clockwise as seen from outside. A mesh refilled every frame uses <see cref="SetVertices"/>
/// and <see cref="SetIndices"/>: they keep the arrays (which may then be longer than the counts) and the device
/// rewrites its buffers in place while they are large enough.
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

    private Vector3[] _vertices = [];
    private int[] _indices = [];

    // The bounding sphere and what it was worked out from.
    private int _boundsVersion = -1;
    private Vector3[]? _boundsVertices;
    private int _boundsCount = -1;
    private Vector3 _boundsCenter;
    private float _boundsRadius;

    /// <summary>The vertices; setting the array makes all of it count.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            VertexCount = value.Length;
        }
    }

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Three vertex indices per triangle; setting the array makes all of it count.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value;
            IndexCount = value.Length;
        }
    }

    /// <summary>How many leading entries of <see cref="Vertices"/> the mesh holds.</summary>
    public int VertexCount { get; private set; }

    /// <summary>How many leading entries of <see cref="Indices"/> the mesh holds.</summary>
    public int IndexCount { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the device re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the device keeps for this mesh (GPU buffers).</summary>
    public object? DeviceData { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// A sphere in the mesh's own space around all of its vertices (not the smallest), worked out again after the
    /// vertices were replaced, refilled or marked changed.
    /// </summary>
    public (Vector3 Center, float Radius) BoundingSphere
    {
        get
        {
            if (_boundsVersion != Version || !ReferenceEquals(_boundsVertices, _vertices) || _boundsCount != VertexCount)
            {
                MeasureBounds();
            }

            return (_boundsCenter, _boundsRadius);
        }
    }

    /// <summary>Empties the mesh, keeping its arrays for the next fill.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        MarkChanged();
    }

    /// <summary>Copies the vertices into the mesh's array, which grows only when too small.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (_vertices.Length < vertices.Length)
        {
            _vertices = new Vector3[Math.Max(vertices.Length, _vertices.Length * 2)];
        }

        vertices.CopyTo(_vertices);
        VertexCount = vertices.Length;
        MarkChanged();
    }

    /// <summary>Copies the triangle indices into the mesh's array, which grows only when too small.</summary>
    public void SetIndices(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}' takes three indices per triangle, not {indices.Length}.", nameof(indices));
        }

        if (_indices.Length < indices.Length)
        {
            _indices = new int[Math.Max(indices.Length, _indices.Length * 2)];
        }

        indices.CopyTo(_indices);
        IndexCount = indices.Length;
        MarkChanged();
    }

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

    private void MeasureBounds()
    {
        var vertices = _vertices.AsSpan(0, VertexCount);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        var center = vertices.IsEmpty ? Vector3.Zero : (min + max) * 0.5f;
        var radiusSquared = 0f;
        foreach (var v in vertices)
        {
            radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(v, center));
        }

        _boundsCenter = center;
        _boundsRadius = MathF.Sqrt(radiusSquared);
        _boundsVersion = Version;
        _boundsVertices = _vertices;
        _boundsCount = VertexCount;
    }
}
