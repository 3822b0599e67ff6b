/*
 * Keeps the black hole's prefab and per-level tables and builds the skill from them. Create calls
 * CreateStatForLevel for the requested level and passes the result, the prefab and this definition
 * to a new BlackHoleSkill. The tables are parallel, so CheckContent submits their lengths
 * together.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Grab;

/// <summary>The black hole's definition; its area damage table sets the levels, its radius scales the hole.</summary>
public class BlackHoleSkillInfo : SkillInfo
{
    public BlackHole BlackHolePrefab = null!;

    /// <summary>The hit each held enemy takes when it is thrown out.</summary>
    public float[] ExplosionDamageForLevel = [];
    /// <summary>
    /// Damage per second, multiplied by frame time in HitApplier.OnContinousHit: an unmodified 30
    /// over 0.1 s is 3 before the critical share.
    /// </summary>
    public float[] AreaDpsForLevel = [];
    public float[] CooldownForLevel = [];
    public float[] DurationForLevel = [];
    public float[] SpeedForLevel = [];
    public float[] RadiusForLevel = [];
    public int[] SpawnCountForLevel = [];

    /// <summary>Whether the owner's extra projectiles add holes to each trigger.</summary>
    public bool AffectedByPassiveSpawnCount = true;

    /// <summary>
    /// The last valid index, not the number of levels: five entries allow levels 0 to 4.
    /// </summary>
    public override int MaxLevel => AreaDpsForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new BlackHoleSkill(world, character, CreateStatForLevel(level), AffectedByPassiveSpawnCount, BlackHolePrefab, level, eventHub, this);

    /// <summary>
    /// ExplosionDamageForLevel goes under Damage, the stat HitApplier.OnHit reads on release, while
    /// AreaDps feeds the burn; swapping the two would exchange a single hit with a rate.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = ExplosionDamageForLevel[level],
        [ActiveSkillStatType.AreaDps] = AreaDpsForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.Duration] = DurationForLevel[level],
        [ActiveSkillStatType.ProjectileSpeed] = SpeedForLevel[level],
        [ActiveSkillStatType.Radius] = RadiusForLevel[level],
        [ActiveSkillStatType.SpawnCount] = SpawnCountForLevel[level],
    };

    /// <summary>
    /// A new per-level table has to be listed here as well as read in CreateStatForLevel, or its
    /// length goes unchecked.
    /// </summary>
    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, BlackHolePrefab, nameof(BlackHolePrefab));
        CheckPerLevelArrays(
            context,
            (nameof(AreaDpsForLevel), AreaDpsForLevel.Length),
            (nameof(ExplosionDamageForLevel), ExplosionDamageForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(DurationForLevel), DurationForLevel.Length),
            (nameof(SpeedForLevel), SpeedForLevel.Length),
            (nameof(RadiusForLevel), RadiusForLevel.Length),
            (nameof(SpawnCountForLevel), SpawnCountForLevel.Length));
    }
}
