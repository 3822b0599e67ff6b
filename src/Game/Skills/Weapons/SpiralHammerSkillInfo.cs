/*
 * Describes blades that circle the owner while their orbit grows. Create passes one level's stats
 * and the starting radius, which is the same at all levels, to a new RotatingBlades. CheckContent
 * hands the template and the five table lengths to the inherited checks.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Weapons;

/// <summary>The definition of the rotating blades; its damage table sets the levels.</summary>
public class SpiralHammerSkillInfo : SkillInfo
{
    public Projectile Projectile = null!;
    public float[] DamageForLevel = [];
    public float[] CooldownForLevel = [];
    public int[] ProjectileCountForLevel = [];
    /// <summary>
    /// Used as linear speed and as a divisor, so it must not be 0: RotatingBlades computes the
    /// orbit period as 2π times radius over speed, about 3.14 seconds for radius 1 and speed 2.
    /// </summary>
    public float[] SpeedForLevel = [];
    public int[] PassThroughAmountForLevel = [];

    /// <summary>The orbit radius a blade starts on.</summary>
    public float StartingRadius = 1f;

    /// <summary>
    /// Four damage entries give 3, and the other tables are read up to that index.
    /// </summary>
    public override int MaxLevel => DamageForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new RotatingBlades(world, character, CreateStatForLevel(level), level, eventHub, this, Projectile, StartingRadius);

    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = DamageForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.SpawnCount] = ProjectileCountForLevel[level],
        [ActiveSkillStatType.ProjectileSpeed] = SpeedForLevel[level],
        [ActiveSkillStatType.PassThroughAmount] = PassThroughAmountForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, Projectile, nameof(Projectile));
        CheckPerLevelArrays(
            context,
            (nameof(DamageForLevel), DamageForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(ProjectileCountForLevel), ProjectileCountForLevel.Length),
            (nameof(SpeedForLevel), SpeedForLevel.Length),
            (nameof(PassThroughAmountForLevel), PassThroughAmountForLevel.Length));
    }
}
