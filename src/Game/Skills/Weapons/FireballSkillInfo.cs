/*
 * Holds the fireball's tables and turns one level of them into a running skill. Create gets the
 * stats through CreateStatForLevel and passes them on with the projectile template and the range.
 * The range is one value for all levels and goes to the constructor, not into the stats.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Weapons;

/// <summary>The fireball's definition; its damage table sets the levels, its radius is the blast radius.</summary>
public class FireballSkillInfo : SkillInfo
{
    public Projectile FireballProjectilePrefab = null!;
    public float[] DamageForLevel = [];
    public float[] SpeedForLevel = [];
    public float[] CooldownForLevel = [];
    public float[] BlastRadiusForLevel = [];
    public float[] ProjectileCountForLevel = [];

    /// <summary>How far from the start point targets are looked for.</summary>
    public float Range = 30f;

    /// <summary>
    /// Levels start at 0, so six damage entries give a highest level of 5 and an empty table gives
    /// -1.
    /// </summary>
    public override int MaxLevel => DamageForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new FireballSkill(world, character, CreateStatForLevel(level), level, eventHub, this, FireballProjectilePrefab, Range);

    /// <summary>
    /// Each table is read at the same index, so one shorter than the damage table throws for the
    /// highest level.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = DamageForLevel[level],
        [ActiveSkillStatType.ProjectileSpeed] = SpeedForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.Radius] = BlastRadiusForLevel[level],
        [ActiveSkillStatType.SpawnCount] = ProjectileCountForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, FireballProjectilePrefab, nameof(FireballProjectilePrefab));
        CheckPerLevelArrays(
            context,
            (nameof(DamageForLevel), DamageForLevel.Length),
            (nameof(SpeedForLevel), SpeedForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(BlastRadiusForLevel), BlastRadiusForLevel.Length),
            (nameof(ProjectileCountForLevel), ProjectileCountForLevel.Length));
    }
}
