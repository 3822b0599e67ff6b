using System.Numerics;
using Engine.Objects;
using Game.Combat.AI;

namespace Game.Combat.Enemies;

/// <summary>The face of an enemy that its AI drives.</summary>
public interface IEnemy
{
    PhysicsState PhysicsState { get; }

    IEnemyAI? AI { get; set; }

    Vector3 Position { get; }

    Vector3 Velocity { get; }

    Vector3 Forward { get; }

    GameObject GameObject { get; }

    CharacterStats Stats { get; }

    void SetAnimState(EnemyAnimStateType state);

    /// <summary>Contact damage per second.</summary>
    float GetModifiedDps();

    /// <summary>Boss damage per second, on contact and within the boss radius.</summary>
    float GetModifiedBossDps();

    bool IsBossType { get; }

    float GetBossRadius();

    bool IsEliteType { get; }

    float GetSpeed();

    void SetVelocityAndRotation(Vector3 velocity, Quaternion rotation);
}
