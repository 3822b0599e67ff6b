/*
 * Holds the ball's tables and builds from them the stats and the skill for one level. Create makes
 * a fresh stat set on each call, so skills made from this definition do not share one. The prefab
 * and the spawn-count flag do not depend on the level and go to the skill unchanged.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Lightning;

/// <summary>The lightning ball's definition; its damage table sets the levels, its radius scales the ball.</summary>
public class LightningBallSkillInfo : SkillInfo
{
    public LightningBall LightningBall = null!;
    public float[] DamageForLevel = [];
    public float[] CooldownForLevel = [];
    public float[] DurationForLevel = [];
    public float[] SpeedForLevel = [];
    public float[] RadiusForLevel = [];
    /// <summary>
    /// Whole balls per trigger, widened to float when stored among the stats.
    /// </summary>
    public int[] SpawnCountForLevel = [];

    /// <summary>Whether the owner's extra projectiles add balls to each trigger.</summary>
    public bool AffectedByPassiveSpawnCount;

    /// <summary>
    /// The last index of the damage table, not the number of levels: three values give 2.
    /// </summary>
    public override int MaxLevel => DamageForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new LightningBallSkill(world, character, CreateStatForLevel(level), level, eventHub, this, LightningBall, AffectedByPassiveSpawnCount);

    /// <summary>
    /// Reads the tables at the same index, so a level past the end of one throws even if the damage
    /// table reaches it: with five damage values but four cooldowns, level 4 fails.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = DamageForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.Duration] = DurationForLevel[level],
        [ActiveSkillStatType.ProjectileSpeed] = SpeedForLevel[level],
        [ActiveSkillStatType.Radius] = RadiusForLevel[level],
        [ActiveSkillStatType.SpawnCount] = SpawnCountForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, LightningBall, nameof(LightningBall));
        CheckPerLevelArrays(
            context,
            (nameof(DamageForLevel), DamageForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(DurationForLevel), DurationForLevel.Length),
            (nameof(SpeedForLevel), SpeedForLevel.Length),
            (nameof(RadiusForLevel), RadiusForLevel.Length),
            (nameof(SpawnCountForLevel), SpawnCountForLevel.Length));
    }
}
