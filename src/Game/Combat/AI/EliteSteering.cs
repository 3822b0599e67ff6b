using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat.Enemies;

namespace Game.Combat.AI;

/// <summary>How the charger, the jumper and the shooter move: a velocity at once, and a facing that turns smoothly.</summary>
internal static class EliteSteering
{
    private const float TurnRate = 10f;

    /// <summary>
    /// Sets the velocity and turns the facing toward <paramref name="forward"/> by dt × 10 of the way, on the ground plane;
    /// <paramref name="transform"/> is the enemy's own.
    /// </summary>
    public static void SetVelocityAndRotation(IEnemy enemy, Transform transform, Vector3 velocity, Vector3 forward, float dt)
    {
        var current = transform.Forward;
        var facing = current + ((forward - current) * dt * TurnRate);
        facing.Y = 0f;
        var rotation = facing.LengthSquared() > 1e-12f ? Mathx.LookRotation(facing, Mathx.Up) : transform.Rotation;
        enemy.SetVelocityAndRotation(velocity, rotation);
    }

    /// <summary>The ground-plane vector from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector3 Flat(Vector3 from, Vector3 to) => new(to.X - from.X, 0f, to.Z - from.Z);

    /// <summary>A launch velocity: the push along the ground and as much again upward.</summary>
    public static Vector3 Launch(Vector3 push) => new(push.X, push.Length(), push.Z);
}
