using System.Numerics;

namespace Game.Combat.Squads;

/// <summary>
/// Rings around a centre position, each holding as many positions as fit at the slot spacing and turned by half a step
/// against the one inside it; inner rings are preferred, and inside a ring the forward-most position.
/// </summary>
public class DiskFormation : IFormation
{
    private readonly float _radialSeparation;
    private readonly float _slotRadius;
    private readonly int _elementCount;

    public DiskFormation(float radialSeparation, float slotRadius, int elementCount)
    {
        _radialSeparation = radialSeparation;
        _slotRadius = slotRadius;
        _elementCount = elementCount;
    }

    public int MaxSlotCount => _elementCount;

    public void GetPositions(Vector2 origin, Vector2 forwardDir, List<(Vector2 Position, float Priority)> outPositions)
    {
        var remaining = _elementCount;
        var angleOffset = 0f;
        for (var ring = 0; remaining > 0; ring++)
        {
            var radius = _radialSeparation * ring;
            var count = Math.Min(remaining, Math.Max(1, FitCount(2f * MathF.PI * radius / (2f * _slotRadius))));
            CircleFormation.GetPositionsStatic(count, radius, origin, forwardDir, (-2f * ring, (-2f * ring) + 1f), angleOffset, outPositions);
            remaining -= count;
            angleOffset += MathF.PI / count;
            angleOffset %= 2f * MathF.PI;
        }
    }

    /// <summary>The whole part of the quotient; an infinite or undefined one counts as the smallest int.</summary>
    private static int FitCount(float quotient) => float.IsFinite(quotient) ? (int)quotient : int.MinValue;
}
