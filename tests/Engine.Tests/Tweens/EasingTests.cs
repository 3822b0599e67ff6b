/*
 * Checks easing functions at known points, at both ends and where they overshoot, then a tween
 * eased by a curve. AllEases reads the enum itself, so a newly declared Ease joins the end-point
 * test without an edit here. TestTween passes EaseAt out through a public method, so the curve is
 * sampled with no engine or tick.
 */
using Engine.Curves;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void EasesHitTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // No tolerance is given, so an ease must return exactly 0 and 1 at its ends.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.True(float.IsFinite(Easing.Evaluate(ease, 0.37f)));
    }

    [Fact]
    public void BackAndElasticOvershoot()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    [Fact]
    public void ACurveEasesATween()
    {
        // The curve climbs from 0 to 2, so halfway it gives 1, where a linear ease would give 0.5.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        var tween = new TestTween(curve);
        Assert.Equal(1f, tween.EaseAtHalf(), 4);
    }

    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    private sealed class TestTween : Tween
    {
        public TestTween(AnimationCurve curve)
        {
            Duration = 1f;
            SetEase(curve);
        }

        public float EaseAtHalf() => EaseAt(0.5f);

        protected override void Begin()
        {
        }

        protected override void Render(float position, int loop)
        {
        }
    }
}
