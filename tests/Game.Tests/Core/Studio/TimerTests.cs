/*
 * Checks a countdown timer that the caller advances with elapsed seconds through Update. Update
 * answers whether the duration has been reached, and CompletedEvent fires on the first such answer
 * of each run. The timer is a value type, so it has to be updated through the variable that holds
 * it.
 */
using StudioTimer = Game.Core.Studio.Timer;

namespace Game.Tests.Core.Studio;

public sealed class TimerTests
{
    [Fact]
    public void CompletionIsRaisedOncePerRunWhileUpdateKeepsAnsweringTrue()
    {
        var timer = new StudioTimer(2f);
        var raised = 0;
        timer.CompletedEvent += () => raised++;

        Assert.False(timer.Update(1.5f));
        Assert.True(timer.Update(1.0f));
        // 1.5 + 1.0 = 2.5 is capped at the duration of 2.
        Assert.Equal(2f, timer.Time);
        Assert.True(timer.Done);
        Assert.Equal(1, raised);

        Assert.True(timer.Update(0.1f));
        Assert.Equal(1, raised);

        // Restart clears the elapsed time and arms the event again, keeping its subscribers.
        timer.Restart();
        Assert.False(timer.Done);
        Assert.False(timer.Update(1f));
        Assert.True(timer.Update(1f));
        Assert.Equal(2, raised);

        // Passing a number also replaces the duration.
        timer.Restart(5f);
        Assert.Equal(5f, timer.Duration);
        Assert.False(timer.Update(4f));
    }

    [Fact]
    public void ADefaultTimerIsDoneAndItsFirstUpdateCompletes()
    {
        // A zeroed timer has a duration of 0, so it counts as done at once, yet its event still
        // waits for the first Update.
        var timer = default(StudioTimer);
        var raised = 0;
        timer.CompletedEvent += () => raised++;
        Assert.True(timer.Done);
        Assert.True(timer.Update(0f));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void ACopyRunsOnItsOwn()
    {
        var timer = new StudioTimer(1f);
        // Assignment copies the whole state; finishing the copy leaves the first timer at zero.
        var copy = timer;
        copy.Update(1f);
        Assert.True(copy.Done);
        Assert.False(timer.Done);
    }

    /// <summary>
    /// The ping-pong value peaks at half the duration and falls again: 3 of 4 seconds is 0.75,
    /// which gives (1 - 0.75) * 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 0.5f)]
    [InlineData(3f, 0.75f, 0.5f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(4f, 1f, 0f)]
    public void NormalizedTimesRiseAndPingPong(float elapsed, float normalized, float pingPong)
    {
        var timer = new StudioTimer(4f);
        timer.Update(elapsed);
        Assert.Equal(normalized, timer.NormalizedTime);
        Assert.Equal(pingPong, timer.NormalizedTimePingPong);
    }

    [Fact]
    public void ToStringJoinsElapsedAndDuration()
    {
        var timer = new StudioTimer(2f);
        timer.Update(1.5f);
        Assert.Equal("1.5/2", timer.ToString());
    }
}
