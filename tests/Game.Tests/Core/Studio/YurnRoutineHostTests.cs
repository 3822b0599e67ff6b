/*
 * Exercises two services of the shared YurnRoutineHost instance: a delayed SetActive and a queue
 * of gizmo entries drawn once per frame. Both tests queue work on the host, then step frames to
 * let it run.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Core.Debugging;
using Game.Core.Studio;

namespace Game.Tests.Core.Studio;

public sealed class YurnRoutineHostTests : RoutineTestBase
{
    [Fact]
    public void SetActiveWaitsInRealTimeThenSwitchesTheObjectAndCompletes()
    {
        var target = new GameObject("target");
        var completed = false;
        Time.TimeScale = 0f;
        YurnRoutineHost.Instance.SetActive(target, false, 0.5f, () => completed = true);
        // With the time scale at 0, 20 frames are about 0.33 s of real time, short of the 0.5 s
        // delay; the next 20 pass it.
        Engine.Tick(20);
        Assert.True(target.ActiveSelf);
        Engine.Tick(20);
        Assert.False(target.ActiveSelf);
        Assert.True(completed);
    }

    [Fact]
    public void TheGizmoPassDrawsInEachEntrysColourKeepsThePreviousForTransparentBlackAndClears()
    {
        var recorder = new DebugLineRecorder();
        using var capture = DrawHelper.Capture(recorder);
        var host = YurnRoutineHost.Instance;
        void Line() => Gizmos.DrawLine(Vector3.Zero, Vector3.One);
        host.GizmosAdd(new GizmosData(Line, Color.Red));
        host.GizmosAdd(new GizmosData(Line, Color.Clear));
        host.GizmosAdd(new GizmosData(null, Color.Blue));
        host.GizmosAdd(new GizmosData(Line, default));

        Engine.Tick();
        // Four entries give three lines. Clear keeps red, the entry without an action draws
        // nothing but still sets blue, and the default colour, also transparent black, keeps that
        // blue.
        Assert.Equal([Color.Red, Color.Red, Color.Blue], recorder.Lines.Select(l => l.Color));
        Assert.Equal(0, host.GizmoCount);

        // The recorder still holds three lines after another frame, so drawn entries are not
        // repeated.
        Engine.Tick();
        Assert.Equal(3, recorder.Lines.Count);
    }
}
