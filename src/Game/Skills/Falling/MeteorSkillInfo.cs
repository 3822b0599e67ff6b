/*
 * Holds the per-level tables of the meteor skill and turns one level into a stat set, which Create
 * hands to a new live skill together with the prefab and fall range. The content check covers the
 * prefab and the lengths of the same tables.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Falling;

/// <summary>The meteor's definition; its cooldown table sets the levels. One meteor per trigger, whatever the extra projectiles.</summary>
public class MeteorSkillInfo : SkillInfo
{
    public Meteor MeteorPrefab = null!;

    /// <summary>How far to the side of its target a meteor may start.</summary>
    public float FallRange = 15f;
    public float[] BaseDamages = [];
    public float[] BaseAreaDps = [];
    public float[] Cooldowns = [];
    public float[] Radius = [];
    public float[] Duration = [];

    /// <summary>
    /// Levels are zero-based indexes: five cooldowns give a maximum level of 4, and an empty table
    /// gives -1.
    /// </summary>
    public override int MaxLevel => Cooldowns.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new MeteorSkill(world, character, CreateStatForLevel(level), level, eventHub, this, MeteorPrefab, FallRange);

    /// <summary>
    /// The level indexes each table directly, so one shorter than the cooldown table throws at the
    /// levels it lacks. A new per-level table belongs both here and in CheckContent.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = BaseDamages[level],
        [ActiveSkillStatType.AreaDps] = BaseAreaDps[level],
        [ActiveSkillStatType.Cooldown] = Cooldowns[level],
        [ActiveSkillStatType.Radius] = Radius[level],
        [ActiveSkillStatType.Duration] = Duration[level],
        [ActiveSkillStatType.SpawnCount] = 1f,
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, MeteorPrefab, nameof(MeteorPrefab));
        CheckPerLevelArrays(
            context,
            (nameof(Cooldowns), Cooldowns.Length),
            (nameof(BaseDamages), BaseDamages.Length),
            (nameof(BaseAreaDps), BaseAreaDps.Length),
            (nameof(Radius), Radius.Length),
            (nameof(Duration), Duration.Length));
    }
}
