/*
 * Keeps a GPU copy of each mesh it is asked for and returns the form to draw. Get finds the copy
 * through the mesh's DeviceData and compares versions: an equal version costs nothing, a changed
 * mesh is rewritten or moved to larger buffers through Upload. Fill writes the CPU arrays that
 * both paths send to the GPU. The list of uploads lets Dispose free the buffers and clear
 * DeviceData on meshes that live on.
 */
using System.Numerics;
using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Platform.Desktop;

/// <summary>
/// Uploads our meshes as vertex arrays (position at location 0, uv 1, normal 2). A changed mesh that still fits its
/// buffers is rewritten in place; one that outgrew them gets new buffers with room to spare.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly List<(Mesh Mesh, GpuMesh Gpu)> _uploaded = [];

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (mesh.DeviceData is GpuMesh existing)
        {
            if (existing.Version == mesh.Version)
            {
                return existing.Drawn;
            }

            // Both counts must fit, since vertices and indices are rewritten together.
            if (mesh.VertexCount <= existing.VertexCapacity && mesh.IndexCount <= existing.IndexCapacity)
            {
                Fill(existing.Native, mesh);
                var native = existing.Native;
                // Only the used part is sent. Old data may remain behind it, which the counts in
                // Drawn keep from being drawn.
                Raylib.UpdateMeshBuffer(native, Raylib_cs.Mesh.VboIdIndexVertices, native.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(native, Raylib_cs.Mesh.VboIdIndexTexCoords, native.TexCoords, mesh.VertexCount * 2 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(native, Raylib_cs.Mesh.VboIdIndexNormals, native.Normals, mesh.VertexCount * 3 * sizeof(float), 0);
                Raylib.UpdateMeshBuffer(native, Raylib_cs.Mesh.VboIdIndexIndices, native.Indices, mesh.IndexCount * sizeof(ushort), 0);
                existing.Refresh(mesh);
                return existing.Drawn;
            }

            // The old entry is dropped before Upload, which can throw; the mesh then holds no
            // reference to freed buffers.
            Raylib.UnloadMesh(existing.Native);
            _uploaded.Remove((mesh, existing));
            mesh.DeviceData = null;
            // Doubling spares a steadily growing mesh a new upload at each step: a capacity of 100
            // outgrown by 120 vertices becomes 200.
            return Upload(mesh, existing.VertexCapacity * 2, existing.IndexCapacity * 2);
        }

        return Upload(mesh, 0, 0);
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

    private Raylib_cs.Mesh Upload(Mesh mesh, int vertexRoom, int indexRoom)
    {
        // Indices are 16 bits wide, and checking before Alloc means nothing leaks when this
        // throws.
        if (mesh.VertexCount > ushort.MaxValue)
        {
            throw new InvalidOperationException($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; at most {ushort.MaxValue} can be drawn.");
        }

        var vertexCapacity = Math.Clamp(Math.Max(mesh.VertexCount, vertexRoom), 1, ushort.MaxValue);
        // Room is rounded down to whole triangles (200 becomes 198), and an empty mesh still gets
        // space for one.
        var indexCapacity = Math.Max(3, Math.Max(mesh.IndexCount, indexRoom / 3 * 3));
        var native = new Raylib_cs.Mesh
        {
            VertexCount = vertexCapacity,
            TriangleCount = indexCapacity / 3,
            Vertices = Alloc<float>(vertexCapacity * 3),
            Normals = Alloc<float>(vertexCapacity * 3),
            TexCoords = Alloc<float>(vertexCapacity * 2),
            Indices = Alloc<ushort>(indexCapacity),
        };
        Fill(native, mesh);
        // Uploaded as dynamic because Get may rewrite the buffers. The call stores the GL ids in
        // native, so GpuMesh must copy it afterwards.
        Raylib.UploadMesh(ref native, true);
        var gpu = new GpuMesh(native, vertexCapacity, indexCapacity);
        gpu.Refresh(mesh);
        mesh.DeviceData = gpu;
        _uploaded.Add((mesh, gpu));
        return gpu.Drawn;
    }

    /// <summary>
    /// Missing normals point up and missing uvs are zero, so short arrays are allowed. The native
    /// arrays must have room for the mesh's counts.
    /// </summary>
    private static void Fill(Raylib_cs.Mesh native, Mesh mesh)
    {
        for (var i = 0; i < mesh.VertexCount; i++)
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

        for (var i = 0; i < mesh.IndexCount; i++)
        {
            native.Indices[i] = (ushort)mesh.Indices[i];
        }
    }

    /// <summary>
    /// Uses Raylib's allocator because UnloadMesh frees these arrays with its own.
    /// </summary>
    private static T* Alloc<T>(int count)
        where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    /// <summary>The uploaded buffers (sized by the capacities) and the same mesh with the counts to draw.</summary>
    private sealed class GpuMesh(Raylib_cs.Mesh native, int vertexCapacity, int indexCapacity)
    {
        public Raylib_cs.Mesh Native { get; } = native;

        public int VertexCapacity { get; } = vertexCapacity;

        public int IndexCapacity { get; } = indexCapacity;

        public int Version { get; private set; }

        public Raylib_cs.Mesh Drawn { get; private set; }

        /// <summary>
        /// Must follow each Fill and upload. The struct copy shares Native's buffers but has its
        /// own counts: 24 vertices and 36 indices in larger buffers give 24 and 12 triangles.
        /// </summary>
        public void Refresh(Mesh mesh)
        {
            Version = mesh.Version;
            var drawn = Native;
            drawn.VertexCount = mesh.VertexCount;
            drawn.TriangleCount = mesh.IndexCount / 3;
            Drawn = drawn;
        }
    }
}
