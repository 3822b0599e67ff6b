using System.Numerics;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Platform.Desktop;

/// <summary>Uploads our meshes as vertex arrays (position at location 0, uv 1, normal 2) and re-uploads them when they change.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly List<(Mesh Mesh, GpuMesh Gpu)> _uploaded = [];

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (mesh.DeviceData is GpuMesh existing && existing.Version == mesh.Version)
        {
            return existing.Native;
        }

        if (mesh.DeviceData is GpuMesh stale)
        {
            Raylib.UnloadMesh(stale.Native);
            _uploaded.Remove((mesh, stale));
        }

        if (mesh.Vertices.Length > ushort.MaxValue)
        {
            throw new InvalidOperationException($"Mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices; at most {ushort.MaxValue} can be drawn.");
        }

        var native = new Raylib_cs.Mesh
        {
            VertexCount = mesh.Vertices.Length,
            TriangleCount = mesh.Indices.Length / 3,
            Vertices = Alloc<float>(mesh.Vertices.Length * 3),
            Normals = Alloc<float>(mesh.Vertices.Length * 3),
            TexCoords = Alloc<float>(mesh.Vertices.Length * 2),
            Indices = Alloc<ushort>(mesh.Indices.Length),
        };
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            native.Vertices[i * 3] = v.X;
            native.Vertices[i * 3 + 1] = v.Y;
            native.Vertices[i * 3 + 2] = v.Z;
            var n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            native.Normals[i * 3] = n.X;
            native.Normals[i * 3 + 1] = n.Y;
            native.Normals[i * 3 + 2] = n.Z;
            var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
            native.TexCoords[i * 2] = uv.X;
            native.TexCoords[i * 2 + 1] = uv.Y;
        }

        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            native.Indices[i] = (ushort)mesh.Indices[i];
        }

        Raylib.UploadMesh(ref native, false);
        var gpu = new GpuMesh(native, mesh.Version);
        mesh.DeviceData = gpu;
        _uploaded.Add((mesh, gpu));
        return native;
    }

    public void Dispose()
    {
        // Built-in meshes outlive the device; a later device must upload them again.
        foreach (var (mesh, gpu) in _uploaded)
        {
            Raylib.UnloadMesh(gpu.Native);
            mesh.DeviceData = null;
        }

        _uploaded.Clear();
    }

    private static T* Alloc<T>(int count)
        where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    private sealed record GpuMesh(Raylib_cs.Mesh Native, int Version);
}
