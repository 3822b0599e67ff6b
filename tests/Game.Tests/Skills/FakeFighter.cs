/*
 * Stands in for a character in skill tests, logging requests for damage, healing and impulses so
 * that a test can compare what a skill asked for with what came of it. Of these only damage
 * changes state, by lowering Hp; impulses do not move the fighter.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Tests.Skills;

/// <summary>A fighter of whole HP points that records what it was asked to take and how it was pushed.</summary>
internal sealed class FakeFighter : ICharacter
{
    public FakeFighter(int hp = 100, Vector3 position = default)
    {
        Hp = hp;
        Position = position;
    }

    public int Hp { get; private set; }

    public List<float> DamageAsked { get; } = [];

    public List<(Vector3 Dir, float Magnitude)> Impulses { get; } = [];

    public List<float> HealAsked { get; } = [];

    public Vector3 Position { get; set; }

    public Vector3 Forward { get; set; } = Vector3.UnitZ;

    public Gear? Gear => null;

    public bool CanTakeDamage { get; set; } = true;

    public GameObject GameObject { get; set; } = null!;

    public World? World { get; set; }

    public bool IsAlive => Hp > 0;

    public CharacterStats Stats { get; set; } = new();

    /// <summary>
    /// Independent of Hp: a fighter created with 10 HP still reports a maximum of 100 until a test
    /// sets it.
    /// </summary>
    public float MaxHp { get; set; } = 100f;

    public float GetMaxHp() => MaxHp;

    /// <summary>
    /// Logs the unrounded request and reports nothing healed; Hp stays as it was.
    /// </summary>
    public int Heal(float healAmount)
    {
        HealAsked.Add(healAmount);
        return 0;
    }

    /// <summary>
    /// The request is logged before the checks, so DamageAsked also holds hits on a dead or
    /// invulnerable fighter, which return 0.
    /// </summary>
    public int ApplyDamage(float damage)
    {
        DamageAsked.Add(damage);
        if (!CanTakeDamage || !IsAlive)
        {
            return 0;
        }

        // Halves round to the even number, so 2.5 takes 2 and 3.5 takes 4. The cap at Hp means an
        // overkill returns only the HP that was left.
        var taken = Math.Min(Hp, (int)MathF.Round(damage, MidpointRounding.ToEven));
        Hp -= taken;
        return taken;
    }

    public void ApplyImpulse(Vector3 dir, float magnitude) => Impulses.Add((dir, magnitude));

    /// <summary>The fighters this one sees behind colliders its weapons touch.</summary>
    public Dictionary<Collider, ICharacter> Targets { get; } = [];

    /// <summary>
    /// A collider that was not registered in Targets gives false and a null target.
    /// </summary>
    public bool TryGetTargetOnCollision(Collider collider, out ICharacter? target) => Targets.TryGetValue(collider, out target);
}
