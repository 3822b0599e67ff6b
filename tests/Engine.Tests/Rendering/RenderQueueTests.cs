/*
 * Guards the reuse of commands and their matrix buffers: after a warm-up, queuing the same or
 * reshuffled instance counts must allocate nothing. Each frame is a run of Add calls ended by
 * Clear, which makes the commands available to the next frame. The allocation counter covers the
 * whole thread, so nothing else that allocates may stand between its two readings.
 */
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
        // Copied out because Clear empties the queue. The same commands must return in the same
        // order: reversed, the 500 matrices would land on a command sized for 1.
        var first = queue.Queued.ToArray();
        queue.Clear();
        QueueFrame();

        Assert.Equal(first, queue.Queued);
        queue.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        QueueFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ABigDrawMovingThroughTheFramesSmallDrawsTakesTheBufferItLeftInsteadOfAllocatingOne()
    {
        const int Draws = 40;
        var queue = new RenderQueue();
        void Frame(int bigAt)
        {
            for (var i = 0; i < Draws; i++)
            {
                queue.Add(Mesh.Cube, null, 0, null, true, i == bigAt ? 78 : 1, null, ShadowCastingMode.Off, false).Fill(Matrix4x4.Identity);
            }

            queue.Clear();
        }

        Frame(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // BigAt runs from 1 to 79 and wraps at 40, so the draw of 78 visits each position and also
        // jumps from the last back to the first.
        for (var bigAt = 1; bigAt < 2 * Draws; bigAt++)
        {
            Frame(bigAt % Draws);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void DrawsLandingOnOtherCommandsAsEffectsComeAndGoSwapBuffersInsteadOfAllocating()
    {
        // Each frame's instance counts, in queue order: big effects appear, vanish and move in the order.
        int[][] frames = [[78, 1, 1, 3], [1, 1, 78], [1, 78, 1, 104], [78], [3, 1, 1, 1, 78, 104], [104, 78, 1]];
        var queue = new RenderQueue();
        void Play(bool check)
        {
            foreach (var counts in frames)
            {
                foreach (var count in counts)
                {
                    queue.Add(Mesh.Cube, null, 0, null, true, count, null, ShadowCastingMode.Off, false).Fill(Matrix4x4.Identity);
                }

                // Checked in the warm-up only, since the query and the assertion allocate and
                // would spoil the measurement.
                if (check)
                {
                    Assert.Equal(counts, queue.Queued.Select(c => c.InstanceCount));
                }

                queue.Clear();
            }
        }

        Play(check: true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var pass = 0; pass < 3; pass++)
        {
            Play(check: false);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
