/*
 * Checks TimerCopy, a timer advanced by hand through Update, which adds the elapsed time and
 * returns whether the duration has been reached. No engine is needed, because each step's length
 * is passed in.
 */
using Game.Core.Timing;

namespace Game.Tests.Core;

public sealed class TimerCopyTests
{
    [Fact]
    public void CompletesOnceAndKeepsAnsweringDone()
    {
        var completed = 0;
        var timer = new TimerCopy(1f);
        timer.CompletedEvent += () => completed++;

        Assert.False(timer.Update(0.6f));
        // 0.6 + 0.6 is 1.2, but Time stops at the duration of 1.
        Assert.True(timer.Update(0.6f));
        Assert.Equal(1f, timer.Time);
        // Further updates still answer true but do not raise the event again, so the count stays
        // at 1.
        Assert.True(timer.Update(0.6f));

        Assert.Equal(1, completed);
        Assert.True(timer.Done);
    }

    [Fact]
    public void RestartStartsANewRunThatCompletesAgain()
    {
        var completed = 0;
        var timer = new TimerCopy(1f);
        timer.CompletedEvent += () => completed++;
        timer.Update(1f);

        // Restart clears the time and takes a new duration but keeps the subscriber, which is why
        // the second completion is counted too.
        timer.Restart(2f);
        Assert.Equal((0f, 2f, false), (timer.Time, timer.Duration, timer.Done));
        Assert.False(timer.Update(1.5f));
        Assert.True(timer.Update(1f));

        Assert.Equal(2, completed);
    }

    /// <summary>
    /// The value climbs to 1 at half the duration and falls back to 0 at its end, so 0.25 and 0.75
    /// both give 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 1f)]
    public void PingPongRisesAndFallsOverARun(float elapsed, float expected)
    {
        var timer = new TimerCopy(1f);
        timer.Update(elapsed);
        Assert.Equal(expected, timer.NormalizedTimePingPong, 5);
    }

    [Fact]
    public void ACopyRunsOnItsOwn()
    {
        var timer = new TimerCopy(1f);
        // Assignment copies the timer's state, so updating the copy must leave the first one at 0.
        var copy = timer;

        copy.Update(0.5f);

        Assert.Equal(0f, timer.Time);
        Assert.Equal("0.5/1", copy.ToString());
    }

    [Fact]
    public void ZeroDurationIsDoneAtTheFirstStep() => Assert.True(new TimerCopy(0f).Update(0f));
}
