using System.Numerics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>Straight flight along a fixed direction; the speed already carries the shooter's projectile-speed stat.</summary>
public sealed class LinearMovement : PooledMovement<LinearMovement>
{
    private float _baseSpeed;

    /// <summary>An empty movement for the pool; <see cref="Take"/> sets it up.</summary>
    public LinearMovement()
    {
    }

    public LinearMovement(Vector3 startPosition, Vector3 direction, float baseSpeed) => Set(startPosition, direction, baseSpeed);

    /// <summary>The same movement from the pool.</summary>
    public static LinearMovement Take(Vector3 startPosition, Vector3 direction, float baseSpeed) => FromPool().Set(startPosition, direction, baseSpeed);

    public override void Update(float dt, CharacterStats stats) => Position += Forward * _baseSpeed * dt;

    private LinearMovement Set(Vector3 startPosition, Vector3 direction, float baseSpeed)
    {
        Position = startPosition;
        Forward = direction;
        _baseSpeed = baseSpeed;
        return this;
    }
}
