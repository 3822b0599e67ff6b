using System.Numerics;
using Engine.Rendering.Shaders;

namespace Engine.Rendering;

/// <summary>The draws queued for the current frame; emptied once the cameras have drawn. Commands are recycled.</summary>
internal sealed class RenderQueue
{
    private readonly List<DrawCommand> _queued = new(64);
    // Used as a stack: the last freed is taken first.
    private readonly List<DrawCommand> _free = new(64);
    private readonly MatrixBuffers _buffers = new();

    public IReadOnlyList<DrawCommand> Queued => _queued;

    public void Add(Mesh mesh, Material? material, int layer, Camera? camera, bool instanced, ReadOnlySpan<Matrix4x4> matrices, ShaderPropertySheet? properties, ShadowCastingMode shadows, bool receiveShadows) =>
        Next(matrices.Length).Set(mesh, material, layer, camera, instanced, matrices, properties, shadows, receiveShadows);

    /// <summary>Queues a draw of <paramref name="count"/> instances whose matrices the caller writes into the returned span.</summary>
    public Span<Matrix4x4> Add(Mesh mesh, Material? material, int layer, Camera? camera, bool instanced, int count, ShaderPropertySheet? properties, ShadowCastingMode shadows, bool receiveShadows) =>
        Next(count).Set(mesh, material, layer, camera, instanced, count, properties, shadows, receiveShadows);

    /// <summary>Queues an instanced draw that reads the first <paramref name="count"/> of the caller's matrices when drawn.</summary>
    public void AddShared(Mesh mesh, Material material, int layer, Camera? camera, Matrix4x4[] matrices, int count, ShaderPropertySheet? properties, ShadowCastingMode shadows, bool receiveShadows) =>
        Next(0).SetShared(mesh, material, layer, camera, matrices, count, properties, shadows, receiveShadows);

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
            _free.Add(command);
        }

        _queued.Clear();
    }

    /// <summary>
    /// The next free command, holding a buffer that fits <paramref name="count"/> matrices: when its own does not, it
    /// swaps with a free command whose buffer does (the order of the frame's draws shifts as effects come and go).
    /// </summary>
    private DrawCommand Next(int count)
    {
        DrawCommand command;
        if (_free.Count == 0)
        {
            command = new DrawCommand(_buffers);
        }
        else
        {
            command = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            if (count > 0 && MatrixBuffers.Misfits(command.MatrixRoom, count))
            {
                for (var i = _free.Count - 1; i >= 0; i--)
                {
                    if (!MatrixBuffers.Misfits(_free[i].MatrixRoom, count))
                    {
                        command.SwapMatrices(_free[i]);
                        break;
                    }
                }
            }
        }

        _queued.Add(command);
        return command;
    }
}
