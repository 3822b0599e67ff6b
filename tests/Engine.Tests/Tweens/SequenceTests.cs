/*
 * Plays sequences on a test engine and checks values and callbacks after a counted number of
 * ticks, 60 of which make one second. xUnit builds a new instance for each test, so each has its
 * own engine, ticked once before the test makes its tweens and disposed afterwards. Setters write
 * into captured locals, which the assertions then read.
 */
using Engine.Timing;
using Engine.Tweens;
using TestSupport;

namespace Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public SequenceTests() => _engine.Tick();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AppendedTweensFollowEachOtherAndJoinedOnesRunAlongside()
    {
        float a = 0f, b = 0f, c = 0f;
        var log = new List<string>();
        Tweening.Sequence()
            .Append(Tweening.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("a")))
            .Join(Tweening.To(() => c, v => c = v, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("callback"))
            .Append(Tweening.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));

        // After 0.25 s a is halfway through its 0.5 s, the joined c has just finished, and b still
        // waits for a to end.
        _engine.Tick(15);
        Assert.Equal((0.5f, 0f, 1f), (MathF.Round(a, 3), b, c));
        // At 0.75 s b, which began at 0.5 s, is halfway; the callback placed between them has run
        // after a completed.
        _engine.Tick(30);
        Assert.Equal(1f, a);
        Assert.Equal(0.5f, b, 3);
        Assert.Equal(["a", "callback"], log);
        // Only 15 ticks remain; the extra one leaves room for rounding in the summed frame times.
        _engine.Tick(16);
        Assert.Equal(1f, b);
        Assert.Equal(["a", "callback", "done"], log);
    }

    [Fact]
    public void AnEndlessPulseRepeatsFromTheStartValues()
    {
        var alpha = 0f;
        var pulse = Tweening.Sequence()
            .Append(Tweening.To(() => alpha, v => alpha = v, 0.25f, 0.3f).SetEase(Ease.Linear))
            .Append(Tweening.To(() => alpha, v => alpha = v, 0f, 0.3f).SetEase(Ease.Linear));
        pulse.SetLoops(-1).SetUnscaled();
        Time.TimeScale = 0f;

        _engine.Tick(18);
        Assert.Equal(0.25f, alpha, 3);
        _engine.Tick(18);
        Assert.Equal(0f, alpha, 3);
        // The third leg is the first tween again: 9 of its 18 ticks lead from 0 to 0.125.
        _engine.Tick(9);
        Assert.Equal(0.125f, alpha, 3);

        pulse.Kill();
        _engine.Tick(9);
        Assert.Equal(0.125f, alpha, 3);
    }

    [Fact]
    public void CompletingASequenceRunsEveryCallbackAndEndsEveryTween()
    {
        float a = 0f, b = 0f;
        var calls = 0;
        var sequence = Tweening.Sequence()
            .Append(Tweening.To(() => a, v => a = v, 1f, 1f))
            .AppendCallback(() => calls++)
            .Append(Tweening.To(() => b, v => b = v, 2f, 1f).OnComplete(() => calls++));
        // Five ticks reach only into the first tween, so Complete itself must run the callback and
        // b's OnComplete, making two calls.
        _engine.Tick(5);
        sequence.Complete();
        Assert.Equal((1f, 2f, 2), (a, b, calls));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void PlacedTweensBelongToTheSequence()
    {
        var value = 0f;
        var tween = Tweening.To(() => value, v => value = v, 1f, 1f);
        var sequence = Tweening.Sequence().Append(tween);
        Assert.Throws<InvalidOperationException>(() => tween.Kill());
        Assert.Throws<InvalidOperationException>(() => Tweening.Sequence().Append(tween));
        Assert.Equal(1, Tweening.ActiveCount - 1);
        sequence.Kill();
    }
}
