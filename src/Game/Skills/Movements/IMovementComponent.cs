using System.Numerics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>How a projectile moves: the projectile advances it every frame and copies its pose.</summary>
public interface IMovementComponent
{
    /// <summary>Advances by <paramref name="dt"/> seconds; <paramref name="stats"/> are the shooter's current stats.</summary>
    void Update(float dt, CharacterStats stats);

    Vector3 Position { get; }

    Vector3 Forward { get; }
}
