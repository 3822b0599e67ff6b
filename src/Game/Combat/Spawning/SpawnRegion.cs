using System.Numerics;
using Engine.Objects;

namespace Game.Combat.Spawning;

/// <summary>
/// Hands out random points on the playable ground, optionally within a ring around a centre and a cone around a
/// direction. Each query returns false with the zero vector when no ground qualifies.
/// </summary>
public abstract class SpawnRegion : Behaviour
{
    /// <summary>The playable area left.</summary>
    public abstract float Area { get; }

    public abstract void Init();

    /// <summary>Takes the ground between the two corners (their x and z) out of the region.</summary>
    public abstract void ClearRegion(Vector3 min, Vector3 max);

    public abstract bool RandomPoint(out Vector3 outputPoint);

    public abstract bool RandomPointAtDistanceBand(Vector3 center, float minDistance, float maxDistance, out Vector3 outputPoint);

    public abstract bool GetRandomPointAtDistanceBandWithAngleConstraint(Vector3 center, float minDistance, float maxDistance, Vector3 direction, float angleLimitInDegrees, out Vector3 outputPoint);
}
