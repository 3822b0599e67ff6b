using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderQueueTests
{
    [Fact]
    public void TheNextFrameTakesTheCommandsBackInThisFramesOrderSoTheirBuffersFitWithoutGrowing()
    {
        var queue = new RenderQueue();
        var big = new Matrix4x4[500];
        var small = new Matrix4x4[1];
        void QueueFrame()
        {
            queue.Add(Mesh.Cube, null, 0, null, true, big, null, ShadowCastingMode.Off, false);
            queue.Add(Mesh.Cube, null, 0, null, true, small, null, ShadowCastingMode.Off, false);
            queue.Add(Mesh.Cube, null, 0, null, true, small, null, ShadowCastingMode.Off, false);
        }

        QueueFrame();
        var first = queue.Queued.ToArray();
        queue.Clear();
        QueueFrame();

        Assert.Equal(first, queue.Queued);
        queue.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        QueueFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
