using Game.Skills;
using Game.Skills.Stats;

namespace Game.Combat;

/// <summary>
/// Integer hit points with a fractional balance: damage and healing accumulate in one balance and are applied in whole
/// points, rounded half to even, once the balance reaches a whole point. HP is never stored; it follows from the
/// current maximum and the damage applied so far.
/// </summary>
public class HpComponent
{
    private readonly int _baseMaxHp;
    private float _unappliedDamage;
    private int _appliedDamage;

    public HpComponent(int baseMaxHp, CharacterStats stats)
    {
        _baseMaxHp = baseMaxHp;
        Reset(stats);
    }

    public int MaxHp { get; private set; }

    public int Hp => (int)Math.Max(0L, (long)MaxHp - _appliedDamage);

    public bool IsAlive => (long)MaxHp - _appliedDamage > 0;

    /// <summary>Full HP again, with the maximum recomputed from the stats.</summary>
    public void Reset(CharacterStats stats)
    {
        _unappliedDamage = 0f;
        _appliedDamage = 0;
        Update(stats);
    }

    /// <summary>The maximum from the base and the stats, truncated; replaces any value set by <see cref="SetMaxHP"/>.</summary>
    public void Update(CharacterStats stats) => MaxHp = (int)(_baseMaxHp * stats[StatType.MaxHpMultiplier]);

    public void SetMaxHP(int newMaxHP) => MaxHp = newMaxHP;

    /// <summary>Adds the damage, scaled by the damage-taken stat, to the balance; returns the whole HP points lost.</summary>
    public int ApplyDamage(float damage, CharacterStats stats)
    {
        var before = Hp;
        _unappliedDamage += stats[StatType.DamageTakenMultiplier] * damage;
        if (_unappliedDamage >= 1f)
        {
            ApplyBalance();
        }

        return before - Hp;
    }

    /// <summary>Takes the heal, scaled by the heal stat, off the balance; returns the whole HP points gained.</summary>
    public int Heal(float healAmount, CharacterStats stats)
    {
        var before = Hp;
        _unappliedDamage -= stats[StatType.HealMultiplier] * healAmount;
        if (_unappliedDamage <= -1f)
        {
            ApplyBalance();
        }

        return Hp - before;
    }

    private void ApplyBalance()
    {
        var points = (int)MathF.Round(_unappliedDamage, MidpointRounding.ToEven);
        _unappliedDamage -= points;

        // In 64 bits so that a huge balance cannot wrap around before the clamp.
        _appliedDamage = (int)Math.Clamp((long)_appliedDamage + points, 0L, Math.Max(0, MaxHp));
    }
}
