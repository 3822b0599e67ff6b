/*
 * Checks stepwise convergence, the clamping of its rate and bilinear interpolation against results
 * worked out by hand.
 */
using System.Numerics;
using Game.Core.Geometry;

namespace Game.Tests.Core;

public sealed class GameUtilsTests
{
    [Fact]
    public void FixedStepsTakeWholeStepsThenTheRemainder()
    {
        // Two steps (0.1, then 0.19) and a remainder of 0.05.
        Assert.Equal(0.2305f, GameUtils.ConvergeWithFixedSteps(0f, 1f, 0.1f, 0.25f, 1f), 4);
        // The remainder step gives 0.19 + 0.81 * 0.05 = 0.2305. Each component covers the same
        // fraction of its way, so a target of 2 gives 0.461.
        var v = GameUtils.ConvergeWithFixedSteps(Vector3.Zero, new Vector3(1, 2, -1), 0.1f, 0.25f, 1f);
        Assert.Equal(0.2305f, v.X, 4);
        Assert.Equal(0.461f, v.Y, 4);
        Assert.Equal(-0.2305f, v.Z, 4);

        // A remainder equal to one step is taken after the loop.
        Assert.Equal(0.1f, GameUtils.ConvergeWithFixedSteps(0f, 1f, 0.1f, 0.1f, 1f), 5);
    }

    [Fact]
    public void AStepThatIsNotPositiveTakesNoSubStepsInsteadOfLoopingForever()
    {
        // With no sub-steps the whole time of 5 is left as the remainder, and its rate is clamped
        // to 1, which lands exactly on the target.
        Assert.Equal(1f, GameUtils.ConvergeWithFixedSteps(0f, 1f, 0f, 5f, 1f));
        Assert.Equal(Vector3.One, GameUtils.ConvergeWithFixedSteps(Vector3.Zero, Vector3.One, -1f, 5f, 1f));
    }

    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(3f, 10f)]
    [InlineData(-1f, 0f)]
    public void ConvergeClampsTheRate(float rate, float expected)
    {
        // The rate is held within 0 and 1: 3 acts as 1 and reaches the target without overshoot,
        // -1 acts as 0 and stays put.
        Assert.Equal(expected, GameUtils.Converge(0f, 10f, rate));
        Assert.Equal(new Vector3(expected), GameUtils.Converge(Vector3.Zero, new Vector3(10), rate));
    }

    [Fact]
    public void BiLerpInterpolatesAlongXThenY()
    {
        // Halfway along x the two edges give (1, 0, 0) and (1, 4, 4); halfway between those lies
        // (1, 2, 2).
        var v = MathUtils.BiLerp(Vector3.Zero, new Vector3(2, 0, 0), new Vector3(0, 4, 0), new Vector3(2, 4, 8), new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector3(1, 2, 2), v);
        // Lerp does not clamp its factor: 3 runs on past the end point.
        Assert.Equal(new Vector3(3, 0, 0), MathUtils.Lerp(Vector3.Zero, Vector3.UnitX, 3f));
    }
}
