/*
 * Checks that debug lines reach the recorded frame only while DebugLines.Visible is on, and that
 * they last for one frame. The test draws, ticks the engine and looks for recorded calls that
 * start with "line".
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Rendering;

public sealed class DebugLinesTests
{
    [Fact]
    public void LinesAreAnOverlayThatCamerasDrawOnlyWhileVisible()
    {
        using var engine = TestEngine.Start();
        engine.Backend.Recorder.KeepCalls = true;
        new GameObject("Camera").AddComponent<Camera>();

        DebugLines.Draw(Vector3.Zero, Vector3.One, Color.Red);
        engine.Tick();
        Assert.DoesNotContain(engine.Backend.Recorder.LastFrame, call => call.StartsWith("line", StringComparison.Ordinal));

        DebugLines.Visible = true;
        DebugLines.Draw(Vector3.Zero, Vector3.One, Color.Red);
        engine.Tick();
        Assert.Single(engine.Backend.Recorder.LastFrame, call => call.StartsWith("line", StringComparison.Ordinal));

        // Nothing was drawn since the last tick and Visible is still on, so a line found here
        // would be left over from the frame before.
        engine.Tick();
        Assert.DoesNotContain(engine.Backend.Recorder.LastFrame, call => call.StartsWith("line", StringComparison.Ordinal));
    }
}
