/*
 * Describes a weapon that fires blades in a ring, level by level. Create builds the stats of one
 * level and passes them to a new RadialBlades, which gives them to both its spawn generator and
 * its cooldown. CheckContent hands the blade template and the table lengths to the inherited
 * checks.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Weapons;

/// <summary>The definition of the radial blades; its cooldown table sets the levels.</summary>
public class MagicMissilesInfo : SkillInfo
{
    public Projectile projectilePrefab = null!;
    public float[] BaseDamageForLevel = [];
    public float[] CooldownForLevel = [];
    public int[] BladeCountForLevel = [];
    public float[] SpeedForLevel = [];
    public int[] PenetrationAmount = [];

    /// <summary>
    /// The index of the last cooldown entry, so three entries allow levels 0, 1 and 2.
    /// </summary>
    public override int MaxLevel => CooldownForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new RadialBlades(world, character, CreateStatForLevel(level), level, eventHub, this, projectilePrefab);

    /// <summary>
    /// Reads the same index from five tables; a level past the end of one of them throws.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = BaseDamageForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.SpawnCount] = BladeCountForLevel[level],
        [ActiveSkillStatType.ProjectileSpeed] = SpeedForLevel[level],
        [ActiveSkillStatType.PassThroughAmount] = PenetrationAmount[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, projectilePrefab, nameof(projectilePrefab));
        CheckPerLevelArrays(
            context,
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(BaseDamageForLevel), BaseDamageForLevel.Length),
            (nameof(BladeCountForLevel), BladeCountForLevel.Length),
            (nameof(SpeedForLevel), SpeedForLevel.Length),
            (nameof(PenetrationAmount), PenetrationAmount.Length));
    }
}
