using Game.Combat.Enemies;

namespace Game.Combat.AI;

/// <summary>The shooter's parameters: it keeps at range, fires its weapon and backs off when the player comes close.</summary>
public class ShooterAIParams : AIParams
{
    /// <summary>The farthest distance at which it shoots.</summary>
    public float ShootingRange = 15f;

    /// <summary>It walks in until the distance is at most the range less this.</summary>
    public float RangeBuffer = 5f;

    /// <summary>Walking and retreating speed.</summary>
    public float MovementSpeed = 5f;

    /// <summary>Closer than this it runs away.</summary>
    public float SafetyRadius = 5f;

    /// <summary>It runs until the distance reaches the safety radius plus this.</summary>
    public float SafetyBuffer = 2f;

    /// <summary>The weapon copied onto each shooter.</summary>
    public ProjectileShooter? ProjectileShooter;
}
