using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Game.Combat.AI;
using Game.Combat.Enemies;

namespace Game.Combat.Benches;

/// <summary>An enemy for the AI bench: always on the ground, moved by its transform, with no damage of its own.</summary>
public class TestEnemy : Behaviour, IEnemy
{
    public IEnemyAI? AI { get; set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>None unless a bench sets one.</summary>
    public CharacterStats Stats { get; set; } = new();

    public PhysicsState PhysicsState => PhysicsState.OnGround;

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    public bool IsBossType => false;

    public bool IsEliteType => false;

    public void SetAnimState(EnemyAnimStateType state)
    {
    }

    public float GetModifiedDps() => 0f;

    public float GetModifiedBossDps() => 0f;

    public float GetBossRadius() => 1f;

    public float GetSpeed() => 10f;

    public void SetVelocityAndRotation(Vector3 velocity, Quaternion rotation)
    {
        Velocity = velocity;
        Transform.Position += velocity * Time.DeltaTime;
        Transform.Rotation = rotation;
    }
}
