using System.Numerics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>Straight flight along a fixed direction; the speed already carries the shooter's projectile-speed stat.</summary>
public sealed class LinearMovement : IMovementComponent
{
    private readonly float _baseSpeed;

    public LinearMovement(Vector3 startPosition, Vector3 direction, float baseSpeed)
    {
        Position = startPosition;
        Forward = direction;
        _baseSpeed = baseSpeed;
    }

    public Vector3 Position { get; set; }

    public Vector3 Forward { get; set; }

    public void Update(float dt, CharacterStats stats) => Position += Forward * _baseSpeed * dt;
}
