using System.Numerics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>Stays where it was created, facing one way.</summary>
public sealed class NoMovement : IMovementComponent
{
    public NoMovement(Vector3 position, Vector3 forward)
    {
        Position = position;
        Forward = forward;
    }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public void Update(float dt, CharacterStats stats)
    {
    }
}
