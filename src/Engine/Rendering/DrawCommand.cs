using System.Numerics;
using Engine.Rendering.Shaders;

namespace Engine.Rendering;

/// <summary>
/// One queued draw as a device receives it: a mesh with one or more world matrices, its material and the property
/// values the draw's block held when it was queued. Commands are reused from frame to frame; devices must not keep them.
/// </summary>
public sealed class DrawCommand
{
    // Null for a command of its own (a buffer that grows when it must); a queue's commands swap theirs in the queue's.
    private readonly MatrixBuffers? _buffers;
    private Matrix4x4[] _matrices = new Matrix4x4[1];

    // The caller's matrices, read in place, when the draw was queued without a copy.
    private Matrix4x4[]? _shared;

    public DrawCommand()
    {
    }

    internal DrawCommand(MatrixBuffers buffers) => _buffers = buffers;

    public Mesh Mesh { get; private set; } = Mesh.Cube;

    /// <summary>Null for scene meshes drawn with a camera's replacement shader.</summary>
    public Material? Material { get; private set; }

    public int Layer { get; private set; }

    /// <summary>The one camera that draws it, or null for every camera.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>True when queued as an instanced draw (even of one instance).</summary>
    public bool Instanced { get; private set; }

    public int InstanceCount { get; private set; }

    public ReadOnlySpan<Matrix4x4> Matrices => (_shared ?? _matrices).AsSpan(0, InstanceCount);

    /// <summary>The property block's values at queue time (empty without a block).</summary>
    public ShaderPropertySheet Properties { get; } = new();

    public ShadowCastingMode ShadowCasting { get; private set; }

    public bool ReceiveShadows { get; private set; }

    internal void Set(Mesh mesh, Material? material, int layer, Camera? camera, bool instanced, ReadOnlySpan<Matrix4x4> matrices, ShaderPropertySheet? properties, ShadowCastingMode shadows, bool receiveShadows) =>
        matrices.CopyTo(Set(mesh, material, layer, camera, instanced, matrices.Length, properties, shadows, receiveShadows));

    /// <summary>Sets the draw with room for <paramref name="count"/> matrices, which the caller writes into the returned span.</summary>
    internal Span<Matrix4x4> Set(Mesh mesh, Material? material, int layer, Camera? camera, bool instanced, int count, ShaderPropertySheet? properties, ShadowCastingMode shadows, bool receiveShadows)
    {
        SetFields(mesh, material, layer, camera, instanced, shadows, receiveShadows);
        TakeProperties(properties);
        return Reserve(count);
    }

    /// <summary>Sets an instanced draw that reads the first <paramref name="count"/> of the caller's matrices when drawn.</summary>
    internal void SetShared(Mesh mesh, Material material, int layer, Camera? camera, Matrix4x4[] matrices, int count, ShaderPropertySheet? properties, ShadowCastingMode shadows, bool receiveShadows)
    {
        SetFields(mesh, material, layer, camera, true, shadows, receiveShadows);
        TakeProperties(properties);
        _shared = matrices;
        InstanceCount = count;
    }

    /// <summary>Everything but <see cref="Properties"/>, which the caller keeps or refills itself.</summary>
    internal void SetDraw(Mesh mesh, Material? material, int layer, Camera? camera, bool instanced, ReadOnlySpan<Matrix4x4> matrices, ShadowCastingMode shadows, bool receiveShadows)
    {
        SetFields(mesh, material, layer, camera, instanced, shadows, receiveShadows);
        matrices.CopyTo(Reserve(matrices.Length));
    }

    /// <summary>How many matrices the command's own buffer holds.</summary>
    internal int MatrixRoom => _matrices.Length;

    internal void SwapMatrices(DrawCommand other) => (_matrices, other._matrices) = (other._matrices, _matrices);

    /// <summary>Lets go of what the draw referred to while the command waits to be reused: it may wait past a scene.</summary>
    internal void Forget()
    {
        Mesh = Mesh.Cube;
        Material = null;
        Camera = null;
        _shared = null;
        Properties.ForgetTextures();
    }

    private void SetFields(Mesh mesh, Material? material, int layer, Camera? camera, bool instanced, ShadowCastingMode shadows, bool receiveShadows)
    {
        Mesh = mesh;
        Material = material;
        Layer = layer;
        Camera = camera;
        Instanced = instanced;
        ShadowCasting = shadows;
        ReceiveShadows = receiveShadows;
    }

    private void TakeProperties(ShaderPropertySheet? properties)
    {
        if (properties == null)
        {
            Properties.Clear();
        }
        else
        {
            Properties.CopyFrom(properties);
        }
    }

    private Span<Matrix4x4> Reserve(int count)
    {
        if (_buffers == null)
        {
            if (_matrices.Length < count)
            {
                _matrices = new Matrix4x4[Math.Max(count, _matrices.Length * 2)];
            }
        }
        else if (MatrixBuffers.Misfits(_matrices.Length, count))
        {
            _buffers.Return(_matrices);
            _matrices = _buffers.Rent(count);
        }

        _shared = null;
        InstanceCount = count;
        return _matrices.AsSpan(0, count);
    }
}
