using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Platform.Desktop;

/// <summary>
/// Raylib's batch of immediate-mode geometry (the interface, debug lines) with several vertex buffers taken in turn,
/// made the active batch while it lives. With the one buffer of the default batch, each flush after the first in a
/// frame rewrote a buffer that a queued draw still read, and a software rasteriser (llvmpipe) finished everything
/// queued before it let the write go ahead.
/// </summary>
internal sealed unsafe class RotatingRenderBatch : IDisposable
{
    private const int Buffers = 8;

    // Raylib's own default: quads of four vertices each.
    private const int ElementsPerBuffer = 8192;

    private RenderBatch* _batch;

    public RotatingRenderBatch()
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Buffers, ElementsPerBuffer);
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void Dispose()
    {
        if (_batch == null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
