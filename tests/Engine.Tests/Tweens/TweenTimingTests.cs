/*
 * Checks when tweens start, hold, loop and end, by ticking a test engine a counted number of
 * frames, 60 to the second. Each test has its own engine, ticked once before any tween is made.
 * Tests of an end often tick a little past it, so that rounding in the summed time cannot hide the
 * last step. Those that stop a tween early tick beyond its planned end, so that one still running
 * would show.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweens;
using TestSupport;

namespace Engine.Tests.Tweens;

public sealed class TweenTimingTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public TweenTimingTests() => _engine.Tick();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AtTimeScaleZeroAnUnscaledTweenRunsAndAScaledOneHolds()
    {
        float scaled = 0f, unscaled = 0f;
        var scaledDone = false;
        var unscaledDone = false;
        Tweening.To(() => scaled, v => scaled = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => scaledDone = true);
        Tweening.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetEase(Ease.Linear).SetUnscaled().OnComplete(() => unscaledDone = true);
        Time.TimeScale = 0f;

        _engine.Tick(15);
        Assert.Equal(0.5f, unscaled, 3);
        Assert.Equal(0f, scaled);

        _engine.Tick(15);
        Assert.True(unscaledDone);
        Assert.Equal(1f, unscaled);
        Assert.False(scaledDone);

        // The scaled tween made no progress while time stood still, so it now needs its full 30
        // ticks.
        Time.TimeScale = 1f;
        _engine.Tick(30);
        Assert.True(scaledDone);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void TheStartValueIsTakenWhenTheDelayEnds()
    {
        var value = 0f;
        Tweening.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _engine.Tick(15);
        // This changes the value halfway through the 30-tick delay. The tween must start from 5,
        // so half a second after the delay it stands at 5 + (10 - 5) * 0.5 = 7.5; a start value
        // read at creation would give 5 there.
        value = 5f;
        _engine.Tick(15);
        Assert.Equal(5f, value, 3);
        _engine.Tick(30);
        Assert.Equal(7.5f, value, 3);
        _engine.Tick(30);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void KillLeavesTheValueWhereItIsWhileKillWithCompleteJumpsToTheEnd()
    {
        var host = new GameObject("host");
        var other = new GameObject("other");
        var completed = 0;
        host.Transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        other.Transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        _engine.Tick(30);

        // The tween was made on the transform but is found by its game object, and the result
        // counts the tweens killed.
        Assert.Equal(1, Tweening.Kill(host));
        Assert.Equal(5f, host.Transform.LocalPosition.X, 3);
        Assert.Equal(0, completed);

        // Completing sets the end value exactly and runs OnComplete at once, without another tick.
        Assert.Equal(1, other.Transform.KillTweens(complete: true));
        Assert.Equal(10f, other.Transform.LocalPosition.X);
        Assert.Equal(1, completed);

        _engine.Tick(60);
        Assert.Equal(5f, host.Transform.LocalPosition.X, 3);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    /// <summary>
    /// With a 1 s loop, 1.25 s is a quarter into the second pass: Restart gives 2.5, while Yoyo
    /// runs back from 10 and gives 7.5. At 2.25 s Yoyo goes forwards again and gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 2.5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    public void LoopsRestartOrGoBackAndForth(LoopType type, float seconds, float expected)
    {
        var value = 0f;
        Tweening.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, type);
        _engine.Tick((int)MathF.Round(seconds * 60f));
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void FiniteYoyoLoopsEndWhereTheLastLoopEnds()
    {
        var value = 0f;
        var done = false;
        Tweening.To(() => value, v => value = v, 10f, 0.25f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        // Two loops of 0.25 s take 30 ticks; the second runs backwards, so the tween completes on
        // its start value, 0, and not on 10.
        _engine.Tick(31);
        Assert.True(done);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void ATweenWhoseObjectIsDestroyedEndsQuietly()
    {
        var go = new GameObject("gone");
        var completed = false;
        go.Transform.TweenScale(2f, 1f).OnComplete(() => completed = true);
        _engine.Tick(10);
        EngineObject.Destroy(go);
        // The tween would have ended at tick 60, so after 80 its OnComplete would have run had it
        // outlived the object.
        _engine.Tick(70);
        Assert.False(completed);
        Assert.Equal(0, Tweening.ActiveCount);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void AnUnscaledDelayedCallRunsWhileGameTimeIsFrozen()
    {
        var called = 0;
        Tweening.DelayedCall(0.5f, () => called++).SetUnscaled();
        Time.TimeScale = 0f;
        // The call is due at 30 ticks: 29 fall just short, and two more pass it.
        _engine.Tick(29);
        Assert.Equal(0, called);
        _engine.Tick(2);
        Assert.Equal(1, called);
    }

    [Fact]
    public void AFailingSetterKillsOnlyItsTweenAndIsLogged()
    {
        var value = 0f;
        // A tween that went on after its setter threw would log again on later ticks, so exactly
        // one error shows that it was dropped. The second tween needs 6 ticks and must finish
        // regardless.
        Tweening.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tweening.To(() => value, v => value = v, 1f, 0.1f);
        _engine.Tick(10);
        Assert.Equal(1f, value);
        Assert.Single(_engine.Errors);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void PunchReturnsToTheStart()
    {
        var go = new GameObject("punched");
        go.Transform.PunchScale(new Vector3(0.5f), 0.5f, vibrato: 5);
        _engine.Tick(3);
        Assert.True(go.Transform.LocalScale.X > 1.1f);
        // The punch lasts 30 ticks, so by now it is over and the scale must be exactly one again,
        // with no remainder.
        _engine.Tick(40);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }
}
