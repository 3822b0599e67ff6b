/*
 * Turns one level's row of tuning tables into a running rock hail. Create collects the row through
 * CreateStatForLevel and passes it on with the zone prefab and the rate factor, which is the same
 * at every level. CheckContent hands over the prefab and table lengths for checking, because one
 * level number indexes all the tables.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Falling;

/// <summary>The rock hail's definition; its cooldown table sets the levels. A zone rains int(r² × k) rocks a second.</summary>
public class RockHailSkillInfo : SkillInfo
{
    public RockHailZone RockHailZonePrefab = null!;
    public float[] RockDamageForLevel = [];

    /// <summary>The rate factor k: rocks a second per unit of squared zone radius.</summary>
    public float ExpectedRockCountPerUnitCirclePerSec;
    public float[] CooldownForLevel = [];
    public float[] DurationForLevel = [];
    public float[] SpeedForLevel = [];
    public float[] RadiusForLevel = [];

    /// <summary>
    /// Levels start at 0, so six cooldowns give 5; an empty table gives -1.
    /// </summary>
    public override int MaxLevel => CooldownForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new RockHailSkill(world, character, CreateStatForLevel(level), level, eventHub, this, RockHailZonePrefab, ExpectedRockCountPerUnitCirclePerSec);

    /// <summary>
    /// The level must exist in every table read here: one shorter than CooldownForLevel throws
    /// IndexOutOfRangeException at its missing levels, even though MaxLevel permits them.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = RockDamageForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.Duration] = DurationForLevel[level],
        [ActiveSkillStatType.ProjectileSpeed] = SpeedForLevel[level],
        [ActiveSkillStatType.Radius] = RadiusForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, RockHailZonePrefab, nameof(RockHailZonePrefab));
        CheckPerLevelArrays(
            context,
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(RockDamageForLevel), RockDamageForLevel.Length),
            (nameof(DurationForLevel), DurationForLevel.Length),
            (nameof(SpeedForLevel), SpeedForLevel.Length),
            (nameof(RadiusForLevel), RadiusForLevel.Length));
    }
}
