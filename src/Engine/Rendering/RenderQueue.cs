using System.Numerics;
using Engine.Rendering.Shaders;

namespace Engine.Rendering;

/// <summary>The draws queued for the current frame; emptied once the cameras have drawn. Commands are recycled.</summary>
internal sealed class RenderQueue
{
    private readonly List<DrawCommand> _queued = new(64);
    private readonly Stack<DrawCommand> _free = new();

    public IReadOnlyList<DrawCommand> Queued => _queued;

    public void Add(Mesh mesh, Material? material, int layer, Camera? camera, bool instanced, ReadOnlySpan<Matrix4x4> matrices, ShaderPropertySheet? properties, ShadowCastingMode shadows, bool receiveShadows) =>
        Next().Set(mesh, material, layer, camera, instanced, matrices, properties, shadows, receiveShadows);

    /// <summary>Queues a draw of <paramref name="count"/> instances whose matrices the caller writes into the returned span.</summary>
    public Span<Matrix4x4> Add(Mesh mesh, Material? material, int layer, Camera? camera, bool instanced, int count, ShaderPropertySheet? properties, ShadowCastingMode shadows, bool receiveShadows) =>
        Next().Set(mesh, material, layer, camera, instanced, count, properties, shadows, receiveShadows);

    /// <summary>Queues an instanced draw that reads the first <paramref name="count"/> of the caller's matrices when drawn.</summary>
    public void AddShared(Mesh mesh, Material material, int layer, Camera? camera, Matrix4x4[] matrices, int count, ShaderPropertySheet? properties, ShadowCastingMode shadows, bool receiveShadows) =>
        Next().SetShared(mesh, material, layer, camera, matrices, count, properties, shadows, receiveShadows);

    /// <summary>
    /// Frees the commands so that the next frame takes them back in this frame's order: the same draws land on the
    /// same commands, whose matrix buffers are already large enough, instead of wandering and growing them all.
    /// </summary>
    public void Clear()
    {
        for (var i = _queued.Count - 1; i >= 0; i--)
        {
            var command = _queued[i];
            command.Forget();
            _free.Push(command);
        }

        _queued.Clear();
    }

    private DrawCommand Next()
    {
        var command = _free.Count > 0 ? _free.Pop() : new DrawCommand();
        _queued.Add(command);
        return command;
    }
}
