/*
 * Gives tests a skill whose numbers they choose, so that offers and comparison lines can be worked
 * out by hand.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;
using Game.Skills;
using Game.Tests.Combat;

namespace Game.Tests.UI.LevelUp;

/// <summary>A definition with per-level damage and cooldown tables; its live skills only count (as <see cref="CountingSkillInfo"/>).</summary>
internal sealed class TableSkillInfo : SkillInfo
{
    private readonly float[] _damage;
    private readonly float[] _cooldown;

    /// <summary>
    /// Both tables are indexed by level from 0. Without a cooldown table each level gets 1, so only
    /// damage changes; a given one must cover every level of the damage table.
    /// </summary>
    public TableSkillInfo(string name, float[] damage, float[]? cooldown = null)
    {
        Name = name;
        Description = name + " description";
        _damage = damage;
        _cooldown = cooldown ?? damage.Select(_ => 1f).ToArray();
    }

    /// <summary>
    /// The last valid index, not the number of levels: five damage values give a top level of 4.
    /// </summary>
    public override int MaxLevel => _damage.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) => new CountingSkillInfo.CountingSkill(this, level);

    public override ActiveSkillStats CreateStatForLevel(int level)
    {
        var stats = new ActiveSkillStats();
        stats[ActiveSkillStatType.Damage] = _damage[level];
        stats[ActiveSkillStatType.Cooldown] = _cooldown[level];
        return stats;
    }

    public override void CheckContent(ContentReadContext context)
    {
    }

    public override string ToString() => Name;
}
