/*
 * Pins the blob falloff at sample distances: the clamped kernel gives 0 at the radius, beyond it
 * and for NaN, while the unclamped form turns negative outside.
 */
using Game.Blob;

namespace Game.Tests.Blob;

public sealed class BlobEvaluatorTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TheKernelFallsSmoothlyFromOneAtTheCentreToZeroAtTheRadius(float x, float expected) =>
        Assert.Equal(expected, BlobEvaluator.process_normalized_distance(x), 5);

    [Fact]
    public void TheUnclampedFormGoesNegativeBeyondTheRadius() => Assert.True(BlobEvaluator.func(1.2f) < 0f);
}
