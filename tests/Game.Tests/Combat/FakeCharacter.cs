using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Tests.Combat;

/// <summary>A fighter with a position that takes damage into a tally, for AI and record tests.</summary>
internal sealed class FakeCharacter : ICharacter
{
    public Vector3 Position { get; set; }

    public Vector3 Forward => Vector3.UnitZ;

    public Gear? Gear => null;

    public bool CanTakeDamage { get; set; } = true;

    public GameObject GameObject => throw new NotSupportedException("A fake character has no scene object.");

    public World? World => null;

    public bool IsAlive { get; set; } = true;

    public CharacterStats Stats { get; } = new();

    /// <summary>Every damage amount applied, in order.</summary>
    public List<float> Damage { get; } = [];

    /// <summary>Runs after each damage is tallied.</summary>
    public Action? OnDamage { get; set; }

    public float GetMaxHp() => 100f;

    public int Heal(float healAmount) => 0;

    public int ApplyDamage(float damage)
    {
        Damage.Add(damage);
        OnDamage?.Invoke();
        return 0;
    }

    public void ApplyImpulse(Vector3 dir, float magnitude)
    {
    }

    public bool TryGetTargetOnCollision(Collider collider, out ICharacter? target)
    {
        target = null;
        return false;
    }
}
