/*
 * Checks how AnimationCurve evaluates between its keys, beyond its ends and with no keys at all,
 * and how ContentReader builds one from JSON. Most cases use a span from 0 to 1, so the expected
 * values can be worked out by hand.
 */
using System.Text.Json;
using Engine.Content;
using Engine.Curves;
using TestSupport;

namespace Engine.Tests.Tweens;

public sealed class AnimationCurveTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Between the ends the curve follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// Times outside the span take the nearest end's value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void EaseInOutIsSmoothAndClamped(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 4);

    /// <summary>
    /// On this straight line the value equals the wrapped time: PingPong runs backwards from 1, so
    /// 1.25 gives 0.75, while Loop takes -0.25 to 0.75.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(WrapMode.Clamp, 1.25f, 1f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    public void WrapModesRepeatTheSpan(WrapMode mode, float t, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void KeysAreSortedAndSteppedKeysHold()
    {
        // The keys are passed out of order, and the infinite tangent makes the earlier one hold
        // its value 1 until time 1.
        var curve = new AnimationCurve(new Keyframe(1f, 5f), new Keyframe(0f, 1f, 0f, float.PositiveInfinity));
        Assert.Equal(1f, curve.Evaluate(0.9f));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.4f));
    }

    [Fact]
    public void ContentReadsKeysInTheShortAndLongForm()
    {
        using var document = JsonDocument.Parse("""{"Keys": [[0, 0], [1, 2, 2, 2]], "PostWrapMode": "Loop"}""");
        var curve = ContentReader.Read<AnimationCurve>(document.RootElement, new ContentReadContext("test.json"));
        Assert.Equal(2, curve.Length);
        Assert.Equal(WrapMode.Loop, curve.PostWrapMode);
        // Exactly at the last key, looping still gives that key's value and does not wrap to the
        // first.
        Assert.Equal(2f, curve.Evaluate(1f));
    }
}
