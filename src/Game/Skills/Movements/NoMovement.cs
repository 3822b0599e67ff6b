using System.Numerics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>Stays where it was created, facing one way.</summary>
public sealed class NoMovement : PooledMovement<NoMovement>
{
    /// <summary>An empty movement for the pool; <see cref="Take"/> sets it up.</summary>
    public NoMovement()
    {
    }

    public NoMovement(Vector3 position, Vector3 forward) => Set(position, forward);

    /// <summary>The same movement from the pool.</summary>
    public static NoMovement Take(Vector3 position, Vector3 forward) => FromPool().Set(position, forward);

    public override void Update(float dt, CharacterStats stats)
    {
    }

    private NoMovement Set(Vector3 position, Vector3 forward)
    {
        Position = position;
        Forward = forward;
        return this;
    }
}
