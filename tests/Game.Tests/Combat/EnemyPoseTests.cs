/*
 * Checks that a looping clip wraps its time to the float remainder of its length, and that the
 * pose is computed from that wrapped time. Each row gives a clip time and a step, and results are
 * compared bit for bit.
 */
using Game.Combat.Enemies;

namespace Game.Tests.Combat;

public sealed class EnemyPoseTests
{
    private static readonly EnemyAnimationClip Looping = new() { Length = 0.6f, Cycles = 2f, LeanPulseDegrees = 4f };

    /// <summary>Clip times around the wrap: inside, at and past the length, several lengths on, and backwards (a negative speed).</summary>
    public static TheoryData<float, float> Steps => new()
    {
        { 0f, 0.0166f },
        { 0.59f, 0.0166f },
        { 0.5834f, 0.0166f },
        { 0f, 0.6f },
        { 0.3f, 1.9f },
        { 0.01f, -0.02f },
        { -0f, -0f },
        { 0.2f, -1.5f },
        { 0f, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void ALoopingClipWrapsItsTimeToTheExactRemainderOfItsLength(float time, float step)
    {
        var next = time + step;

        // The remainder keeps the sign of the time: 0.3 + 1.9 wraps to about 0.4, but 0.2 - 1.5 to
        // about -0.1, not 0.5.
        Assert.Equal(Bits(next % Looping.Length), Bits(EnemyPose.Advance(Looping, time, step)));

        var wrapped = next % Looping.Length / Looping.Length;
        var w = 2f * MathF.PI * Looping.Cycles * wrapped;
        // Of receives the unwrapped time and has to wrap it itself.
        var pose = EnemyPose.Of(Looping, next);
        Assert.Equal(Bits(Looping.BobHeight * MathF.Abs(MathF.Sin(w))), Bits(pose.Bob));
        Assert.Equal(Bits(Looping.LeanDegrees + Looping.LeanPulseDegrees * MathF.Sin(w)), Bits(pose.Lean));
        Assert.Equal(Bits(Looping.SwayDegrees * MathF.Sin(w)), Bits(pose.Sway));
        Assert.Equal(Bits(Looping.Squash * MathF.Cos(2f * w)), Bits(pose.Squash));
    }

    /// <summary>
    /// Comparing bits tells -0 from 0, which float equality does not.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
