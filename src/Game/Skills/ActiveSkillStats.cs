using Game.Combat;
using Game.Skills.Stats;

namespace Game.Skills;

/// <summary>
/// The current base values of one live active skill. The skill shares this one object with its cooldown manager, hit
/// applier, projectiles and zones, so a level change written in place reaches all of them at once.
/// </summary>
public sealed class ActiveSkillStats
{
    private readonly float[] _stats = new float[(int)ActiveSkillStatType.StatTypeCount];

    public float this[ActiveSkillStatType type]
    {
        get => _stats[(int)type];
        set => _stats[(int)type] = value;
    }

    public float this[int index] => _stats[index];

    public void CopyFrom(ActiveSkillStats stats) => Array.Copy(stats._stats, _stats, _stats.Length);

    /// <summary>
    /// The base value combined with the owner's stats as they are now, so a stat merge shows at the next query.
    /// Heal amount, knock-back, jump count and pass-through are never changed by stats.
    /// </summary>
    public float GetModifiedStat(ActiveSkillStatType type, CharacterStats sourceStats)
    {
        var value = type switch
        {
            >= ActiveSkillStatType.Damage and < ActiveSkillStatType.StatTypeCount => _stats[(int)type],
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a kind of skill value."),
        };

        return type switch
        {
            ActiveSkillStatType.Damage or ActiveSkillStatType.AreaDps => value * sourceStats[StatType.DamageMultiplier],
            ActiveSkillStatType.Cooldown => value * sourceStats[StatType.CooldownMultiplier],
            ActiveSkillStatType.Duration => value * sourceStats[StatType.DurationMultiplier],
            ActiveSkillStatType.Radius => value * sourceStats[StatType.SpellRadiusMultiplier],
            ActiveSkillStatType.ProjectileSpeed => value * sourceStats[StatType.ProjectileSpeedMultiplier],
            ActiveSkillStatType.SpawnCount => value + sourceStats[StatType.ExtraProjectile],
            _ => value,
        };
    }
}
