/*
 * Turns the level tables of the thrown knife into a running skill. Create asks CreateStatForLevel
 * for one level's stats and gives them, with this definition, the projectile template and the
 * movement kind, to a new KnifeThrowing. CheckContent hands the template and the five table
 * lengths to the inherited checks.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Weapons;

/// <summary>The knife's definition; its cooldown table sets the levels.</summary>
public class KnifeThrowingInfo : SkillInfo
{
    public Projectile ProjectilePrefab = null!;
    public float[] DamageForLevels = [];
    public float[] SpeedPerLevel = [];
    public float[] CountPerLevel = [];
    public float[] CooldownPerLevel = [];
    public int[] PenetrationAmount = [];
    public KnifeThrowing.MovementType MovementType = KnifeThrowing.MovementType.Straight;

    /// <summary>
    /// Levels count from 0: five cooldown entries give a MaxLevel of 4, and an empty table gives
    /// -1.
    /// </summary>
    public override int MaxLevel => CooldownPerLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new KnifeThrowing(world, character, CreateStatForLevel(level), level, eventHub, this, ProjectilePrefab, MovementType);

    /// <summary>
    /// One index reads all five tables, so a table shorter than CooldownPerLevel throws at the
    /// levels it lacks.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = DamageForLevels[level],
        [ActiveSkillStatType.ProjectileSpeed] = SpeedPerLevel[level],
        [ActiveSkillStatType.SpawnCount] = CountPerLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownPerLevel[level],
        [ActiveSkillStatType.PassThroughAmount] = PenetrationAmount[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, ProjectilePrefab, nameof(ProjectilePrefab));
        CheckPerLevelArrays(
            context,
            (nameof(CooldownPerLevel), CooldownPerLevel.Length),
            (nameof(DamageForLevels), DamageForLevels.Length),
            (nameof(SpeedPerLevel), SpeedPerLevel.Length),
            (nameof(CountPerLevel), CountPerLevel.Length),
            (nameof(PenetrationAmount), PenetrationAmount.Length));
    }
}
