using System.Numerics;

namespace Game.Combat.Squads;

/// <summary>Positions evenly on a circle; the one straight ahead is preferred, the one behind least.</summary>
public class CircleFormation : IFormation
{
    private readonly float _radius;
    private readonly int _elementCount;

    public CircleFormation(float radius, int elementCount)
    {
        _radius = radius;
        _elementCount = elementCount;
    }

    public int MaxSlotCount => _elementCount;

    public void GetPositions(Vector2 origin, Vector2 forwardDir, List<(Vector2 Position, float Priority)> outPositions) =>
        GetPositionsStatic(_elementCount, _radius, origin, forwardDir, (0f, 1f), 0f, outPositions);

    /// <summary>
    /// <paramref name="count"/> positions on a circle, the first at <paramref name="angleOffset"/> from the facing;
    /// priorities run from the range's top straight ahead down to its bottom straight behind.
    /// </summary>
    public static void GetPositionsStatic(int count, float radius, Vector2 origin, Vector2 forward, (float Min, float Max) priorityRange, float angleOffset, List<(Vector2 Position, float Priority)> outPositions)
    {
        // In double precision, so that positions mirrored about the facing get exactly equal priorities.
        double heading = FormationMath.SignedAngle(Vector2.UnitX, forward);
        for (var i = 0; i < count; i++)
        {
            var d = ((double)i / count * 2.0 * Math.PI) + angleOffset;
            var (sin, cos) = Math.SinCos(heading + d);
            var priority = priorityRange.Min + ((priorityRange.Max - priorityRange.Min) * (Math.Cos(d) + 1.0) / 2.0);
            outPositions.Add((origin + (new Vector2((float)cos, (float)sin) * radius), (float)priority));
        }
    }
}
