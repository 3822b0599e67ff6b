using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws queued for the current frame: each is drawn by one camera (or by every camera when none is given) whose
/// culling mask holds its layer, after that camera's scene meshes. Matrices (but for in-place draws) and property values
/// are copied when queued.
/// </summary>
public static class Graphics
{
    /// <summary>The largest instanced draw.</summary>
    public const int MaxInstanceCount = 1023;

    internal static RenderQueue Queue { get; } = new();

    internal static IRenderDevice? Device { get; set; }

    /// <summary>Whether the device draws instanced meshes in one call.</summary>
    public static bool SupportsInstancing => Device?.SupportsInstancing ?? false;

    /// <summary>Whether drawing runs on a software rasteriser (false without a device).</summary>
    public static bool IsSoftwareRasterizer => Device?.IsSoftwareRasterizer ?? false;

    public static void DrawMesh(
        Mesh mesh,
        Matrix4x4 matrix,
        Material material,
        int layer,
        Camera? camera = null,
        int submeshIndex = 0,
        MaterialPropertyBlock? properties = null,
        ShadowCastingMode castShadows = ShadowCastingMode.On,
        bool receiveShadows = true)
    {
        Validate(mesh, material, layer, submeshIndex);
        Queue.Add(mesh, material, layer, camera, false, new ReadOnlySpan<Matrix4x4>(in matrix), properties?.Properties, castShadows, receiveShadows);
    }

    public static void DrawMeshInstanced(
        Mesh mesh,
        int submeshIndex,
        Material material,
        Matrix4x4[] matrices,
        int count,
        MaterialPropertyBlock? properties = null,
        ShadowCastingMode castShadows = ShadowCastingMode.On,
        bool receiveShadows = true,
        int layer = 0,
        Camera? camera = null)
    {
        Validate(mesh, material, layer, submeshIndex);
        ArgumentNullException.ThrowIfNull(matrices);
        ValidateInstanced(material, count, matrices.Length);
        if (count > 0)
        {
            Queue.Add(mesh, material, layer, camera, true, matrices.AsSpan(0, count), properties?.Properties, castShadows, receiveShadows);
        }
    }

    /// <summary>
    /// Like <see cref="DrawMeshInstanced(Mesh, int, Material, Matrix4x4[], int, MaterialPropertyBlock?, ShadowCastingMode, bool, int, Camera?)"/>,
    /// but the cameras read <paramref name="matrices"/> themselves instead of a copy taken now: the caller leaves the
    /// first <paramref name="count"/> of them as they are until this frame has been drawn.
    /// </summary>
    public static void DrawMeshInstancedInPlace(
        Mesh mesh,
        Material material,
        Matrix4x4[] matrices,
        int count,
        MaterialPropertyBlock? properties = null,
        ShadowCastingMode castShadows = ShadowCastingMode.On,
        bool receiveShadows = true,
        int layer = 0)
    {
        Validate(mesh, material, layer, 0);
        ArgumentNullException.ThrowIfNull(matrices);
        ValidateInstanced(material, count, matrices.Length);
        if (count > 0)
        {
            Queue.AddShared(mesh, material, layer, null, matrices, count, properties?.Properties, castShadows, receiveShadows);
        }
    }

    /// <summary>
    /// Queues an instanced draw for every camera and returns its <paramref name="count"/> matrices for the caller to
    /// write before the cameras draw; spares the caller a buffer of its own and the copy out of it.
    /// </summary>
    internal static Span<Matrix4x4> DrawMeshInstanced(Mesh mesh, Material material, int count, int layer, ShadowCastingMode castShadows, bool receiveShadows)
    {
        Validate(mesh, material, layer, 0);
        ValidateInstanced(material, count, MaxInstanceCount);
        return count > 0 ? Queue.Add(mesh, material, layer, null, true, count, null, castShadows, receiveShadows) : default;
    }

    internal static void ReleaseDeviceData(Texture texture)
    {
        Device?.Release(texture);
        texture.DeviceData = null;
    }

    private static void ValidateInstanced(Material material, int count, int capacity)
    {
        if (!material.EnableInstancing)
        {
            throw new InvalidOperationException($"Material '{material.Name}' must enable instancing to be drawn instanced.");
        }

        if (count < 0 || count > MaxInstanceCount || count > capacity)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, $"An instanced draw takes 0 to {MaxInstanceCount} matrices, at most the array's {capacity}.");
        }
    }

    private static void Validate(Mesh mesh, Material material, int layer, int submeshIndex)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is an index from 0 to 31.");
        }

        if (submeshIndex != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(submeshIndex), submeshIndex, $"Mesh '{mesh.Name}' has one sub-mesh.");
        }
    }
}
