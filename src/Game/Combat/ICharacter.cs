using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Combat;

/// <summary>What skills, hits, projectiles, pickups, the HUD and the AI see of any fighter.</summary>
public interface ICharacter
{
    Vector3 Position { get; }

    Vector3 Forward { get; }

    /// <summary>The equipped items; enemies carry none.</summary>
    Gear? Gear { get; }

    float GetMaxHp();

    /// <summary>While false, <see cref="ApplyDamage"/> does nothing and returns 0.</summary>
    bool CanTakeDamage { get; set; }

    GameObject GameObject { get; }

    /// <summary>The run's registry the fighter lives in.</summary>
    World? World { get; }

    bool IsAlive { get; }

    CharacterStats Stats { get; }

    /// <summary>Returns the HP actually gained.</summary>
    int Heal(float healAmount);

    /// <summary>Returns the HP actually lost.</summary>
    int ApplyDamage(float damage);

    /// <summary>Pushes the fighter along the direction.</summary>
    void ApplyImpulse(Vector3 dir, float magnitude);

    /// <summary>The opposing fighter behind a collider this fighter's weapon touched.</summary>
    bool TryGetTargetOnCollision(Collider collider, out ICharacter? target);
}
