/*
 * Checks the timing of YurnCoroutineSequence, which runs appended actions one after another, each
 * after its own delay. The tests append steps, start the sequence once or as a loop, and step
 * frames through the engine and game clock of RoutineTestBase. Actions record when or how often
 * they ran, and the delays are compared with those records.
 */
using Engine.Timing;
using Game.Core.Studio;

namespace Game.Tests.Core.Studio;

public sealed class YurnCoroutineSequenceTests : RoutineTestBase
{
    [Fact]
    public void EachStepRunsItsDelayAfterThePreviousOneAndAPauseHoldsTheSequence()
    {
        var log = new List<(string Step, float At)>();
        var sequence = new YurnCoroutineSequence();
        sequence.Append(1f, () => log.Add(("A", Now)));
        sequence.Append(0f, () => log.Add(("B", Now)));
        sequence.Append(2f, () => log.Add(("C", Now)));
        var start = Now;
        sequence.Start();

        Engine.TickUntil(() => log.Count == 2);
        AssertAbout(1f, log[0].At - start);
        // A delay of zero still costs one frame: B comes about 1/60 s after A, not in the same
        // frame.
        AssertAbout(1f / 60f, log[1].At - log[0].At);

        Time.TimeScale = 0f;
        // 300 frames would be about five seconds, well past C's two-second delay, so C's absence
        // shows that the pause holds the wait.
        Engine.Tick(300);
        Assert.Equal(2, log.Count);

        Time.TimeScale = 1f;
        Engine.TickUntil(() => log.Count == 3);
        AssertAbout(2f, log[2].At - log[1].At);
        Assert.Equal(["A", "B", "C"], log.Select(e => e.Step));
    }

    [Fact]
    public void LoopsRunTheirCountOfPassesAndZeroRunsNothing()
    {
        var times = new List<float>();
        var sequence = new YurnCoroutineSequence();
        sequence.Append(0.5f, () => times.Add(Now));
        var start = Now;
        sequence.StartLoop(2);
        // 150 frames are 2.5 s, room for five passes of 0.5 s, so exactly two results show that
        // the count ends the loop.
        Engine.Tick(150);
        Assert.Equal(2, times.Count);
        AssertAbout(0.5f, times[0] - start);
        AssertAbout(1.0f, times[1] - start);

        times.Clear();
        sequence.StartLoop(0);
        Engine.Tick(60);
        Assert.Empty(times);
    }

    [Fact]
    public void StopDuringAWaitDropsThatStepAndStopBeforeAnyStartIsRejected()
    {
        var ran = new List<string>();
        var sequence = new YurnCoroutineSequence();
        Assert.ThrowsAny<ArgumentException>(sequence.Stop);

        sequence.Append(0.2f, () => ran.Add("first"));
        sequence.Append(1f, () => ran.Add("second"));
        sequence.Start();
        // After 0.5 s the first step (due at 0.2 s) has run and the second (due at 1.2 s) is still
        // waiting when Stop comes.
        Engine.Tick(30);
        sequence.Stop();
        Engine.Tick(120);
        Assert.Equal(["first"], ran);

        // Starting again begins at the first step rather than resuming the dropped one, hence
        // "first" twice.
        sequence.Start();
        Engine.Tick(120);
        Assert.Equal(["first", "first", "second"], ran);
    }

    [Fact]
    public void AnEndlessLoopRepeatsUntilStoppedAndOverNoStepsItEndsInsteadOfSpinning()
    {
        var count = 0;
        var sequence = new YurnCoroutineSequence();
        sequence.Append(0.1f, () => count++);
        sequence.StartLoop(-1);
        Engine.Tick(65);
        // 65 frames are about 1.08 s, or roughly ten passes of 0.1 s; the range allows for waits
        // that end on whole frames.
        Assert.InRange(count, 9, 11);
        sequence.Stop();
        Engine.Tick(30);
        Assert.InRange(count, 9, 11);

        var empty = new YurnCoroutineSequence();
        // An endless loop without steps has nothing to wait for, so it must end by itself or this
        // tick would not return.
        empty.StartLoop(-1);
        Engine.Tick();
        Assert.Empty(Engine.Errors);
    }
}
