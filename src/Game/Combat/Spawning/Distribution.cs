using Engine.Curves;

namespace Game.Combat.Spawning;

/// <summary>A wave's spawn curve normalised by its area, so that a whole wave yields each entry's count.</summary>
public class Distribution
{
    private readonly AnimationCurve _animationCurve;
    private readonly float _sum;

    /// <summary>The area is 0.001 × the sum of the curve at 0, 0.001, …, 0.999.</summary>
    public Distribution(AnimationCurve curve)
    {
        _animationCurve = curve;
        var sum = 0f;
        for (var i = 0; i < 1000; i++)
        {
            sum += curve.Evaluate(i * 0.001f);
        }

        _sum = sum * 0.001f;
    }

    public float Sum => _sum;

    /// <summary>The share of the wave's units due in a step of <paramref name="dt"/> (a fraction of the wave) at time <paramref name="t"/> (0..1); none for a curve without area.</summary>
    public float SampleNormalizedSum(float t, float dt) => _sum > 0f ? _animationCurve.Evaluate(Math.Clamp(t, 0f, 1f)) * dt / _sum : 0f;
}
