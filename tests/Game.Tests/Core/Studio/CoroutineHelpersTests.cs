/*
 * Checks the coroutine helpers by counting callbacks while the test advances the engine frame by
 * frame. The base class supplies the engine and the Runner that hosts the routines, and resets the
 * time scale afterwards. Part of each helper may run inside the starting call, so several
 * assertions come before the first Tick.
 */
using Engine.Timing;
using Game.Core.Studio;
using Game.Core.Studio.CoroutinExtensions;

namespace Game.Tests.Core.Studio;

public sealed class CoroutineHelpersTests : RoutineTestBase
{
    [Fact]
    public void RealTimeWaitsRunWhilePausedAndAZeroWaitResumesNextFrame()
    {
        var ranAt = -1f;
        // With the scale at zero game time stands still, so only a wait measured in real time can
        // finish.
        Time.TimeScale = 0f;
        var start = Time.RealtimeSinceStartup;
        Runner.StartCoroutine(YurnCoroutine.Wait(1f, () => ranAt = Time.RealtimeSinceStartup));
        Engine.TickUntil(() => ranAt >= 0f, 100);
        AssertAbout(1f, ranAt - start);

        var frame = -1;
        Runner.StartCoroutine(YurnCoroutine.Wait(0f, () => frame = Time.FrameCount));
        var startFrame = Time.FrameCount;
        Assert.Equal(-1, frame);
        Engine.Tick();
        Assert.Equal(startFrame + 1, frame);
    }

    [Fact]
    public void AWhileLoopFalseAtOnceEndsInsideTheCallAndStopEndsItAgain()
    {
        var done = 0;
        var ends = 0;
        // The condition is tested before the action: done stays 0 and the end callback has already
        // run when the call returns.
        var routine = Runner.ExecuteWhile(() => done++, () => false, () => ends++);
        Assert.Equal(0, done);
        Assert.Equal(1, ends);

        // Stop invokes the end callback even on a finished routine, so such callbacks must
        // tolerate running twice.
        routine.Stop();
        Assert.Equal(2, ends);
    }

    [Fact]
    public void AWhileLoopActsOncePerFrameUntilItsConditionFailsOrItExits()
    {
        var done = 0;
        var ends = 0;
        var limit = 3;
        // The first action runs inside the call, the next two on later frames; at 3 the condition
        // fails.
        Runner.ExecuteWhile(() => done++, () => done < limit, () => ends++);
        Assert.Equal(1, done);
        Engine.Tick(10);
        Assert.Equal(3, done);
        Assert.Equal(1, ends);

        done = 0;
        limit = int.MaxValue;
        var routine = Runner.ExecuteWhile(() => done++, () => done < limit, () => ends++);
        Engine.Tick(2);
        // One action in the call plus two ticks make 3. Exit, unlike Stop, leaves the end callback
        // unrun, so ends stays at 1.
        routine.Exit();
        Engine.Tick(5);
        Assert.Equal(3, done);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void FrameWaitsOfZeroRunAtOnceAndOfTwoRunTwoFramesLater()
    {
        var ranAt = -1;
        Runner.WaitFramesToExecute(0, () => ranAt = Time.FrameCount);
        Assert.Equal(Time.FrameCount, ranAt);

        ranAt = -1;
        var start = Time.FrameCount;
        Runner.WaitFramesToExecute(2, () => ranAt = Time.FrameCount);
        Engine.Tick();
        Assert.Equal(-1, ranAt);
        Engine.Tick();
        Assert.Equal(start + 2, ranAt);
    }

    [Fact]
    public void SecondWaitsUseGameTimeAndEndWithTheirBehaviour()
    {
        var ran = false;
        Runner.WaitSecondsToExecute(0.5f, () => ran = true);
        Time.TimeScale = 0f;
        Engine.Tick(60);
        Assert.False(ran);
        Time.TimeScale = 1f;
        // Half a second is 30 frames at 60 per second, with one spare for rounding.
        Engine.Tick(31);
        Assert.True(ran);

        ran = false;
        Runner.WaitSecondsToExecute(0.1f, () => ran = true);
        // Deactivating the host object drops the pending wait, although 30 frames far exceed its
        // 0.1 seconds.
        Runner.GameObject.SetActive(false);
        Engine.Tick(30);
        Assert.False(ran);
    }
}
