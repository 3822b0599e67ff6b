/*
 * Numbers the stats from 0 without gaps, because StatMethods and StatTypeStringConverter use the
 * values as array indexes.
 */
namespace Game.Skills.Stats;

/// <summary>The 18 character stats.</summary>
public enum StatType
{
    MovementSpeedMultiplier = 0,
    DamageMultiplier = 1,
    CooldownMultiplier = 2,
    DurationMultiplier = 3,
    SpellRadiusMultiplier = 4,
    ProjectileSpeedMultiplier = 5,
    ExtraProjectile = 6,
    CollectionDistanceMultiplier = 7,
    DamageTakenMultiplier = 8,
    HpRegen = 9,
    MaxHpMultiplier = 10,
    XpGainMultiplier = 11,
    CoinGainMultiplier = 12,
    CriticalChance = 13,
    CriticalDamageMultiplier = 14,
    HealMultiplier = 15,
    HealAfterLevelUp = 16,
    /// <summary>
    /// Upper bound of the range check in StatMethods, which rejects higher values.
    /// </summary>
    DropRateMultiplier = 17,
}
