/*
 * Checks how TimeManager turns a configured speed into the engine's global time scale. NewManager
 * builds one with bounds of 0.05 and 16, and construction alone already sets the scale. Later
 * calls to Pause, Reset and MultiplySpeed are judged by that same global value, which belongs to
 * the engine started for the test.
 */
using Game.Core.Timing;
using Game.Skills;
using TestSupport;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Core;

public sealed class TimeManagerTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Values outside the bounds move to the nearer one: 100 and infinity become 16, while 0 and -2
    /// become 0.05, so a configured zero does not stop the game.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(100f, 16f)]
    [InlineData(0f, 0.05f)]
    [InlineData(-2f, 0.05f)]
    [InlineData(float.PositiveInfinity, 16f)]
    public void ConstructionSetsTheConfiguredSpeedWithinTheBounds(float configured, float expected)
    {
        _ = NewManager(configured);
        Assert.Equal(expected, EngineTime.TimeScale);
    }

    [Fact]
    public void SpeedThatIsNotANumberFallsBackToNormalWithAWarning()
    {
        // NaN has no nearer bound, so it is replaced by 1 and reported once.
        _ = NewManager(float.NaN);
        Assert.Equal(1f, EngineTime.TimeScale);
        Assert.Single(_engine.Warnings);
    }

    [Fact]
    public void PauseStopsTimeAndResetRestoresTheConfiguredSpeed()
    {
        var manager = NewManager(2f);

        manager.Pause();
        Assert.True(manager.Paused);
        Assert.Equal(0f, EngineTime.TimeScale);

        manager.Reset();
        Assert.False(manager.Paused);
        Assert.Equal(2f, EngineTime.TimeScale);
    }

    [Fact]
    public void MultiplySpeedStaysWithinTheBoundsAndLeavesAPauseAtTheMinimum()
    {
        var manager = NewManager(1f);
        // Five doublings of 1 would give 32; the result stays at the upper bound of 16.
        for (var i = 0; i < 5; i++)
        {
            manager.MultiplySpeed(2f);
        }

        Assert.Equal(16f, EngineTime.TimeScale);

        manager.Pause();
        // A pause is a scale of 0, and 0 times 2 is still 0, which is then raised to the minimum.
        // Multiplying during a pause therefore sets time moving again at 0.05.
        manager.MultiplySpeed(2f);
        Assert.Equal(0.05f, EngineTime.TimeScale);

        manager.MultiplySpeed(0.5f);
        Assert.Equal(0.05f, EngineTime.TimeScale);
    }

    [Fact]
    public void GameTimeFollowsTheSpeed()
    {
        var manager = NewManager(1f);
        manager.MultiplySpeed(2f);
        _engine.Tick();
        var before = EngineTime.Elapsed;

        _engine.Tick(60);

        // Sixty frames are about one second of real time, so double speed adds 2 s of game time.
        Assert.Equal(2f, EngineTime.Elapsed - before, 2);
    }

    private static TimeManager NewManager(float speed) => new(0.05f, 16f, new NullGameParameters { GameSpeedMultiplier = speed });
}
