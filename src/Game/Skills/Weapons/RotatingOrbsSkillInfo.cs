/*
 * Describes the circling orbs by level and starts a RotatingOrbs from one level's stats. No
 * Cooldown entry is set, since the orbs stay up and that skill reports 0 for both cooldown values.
 * CheckContent hands the orb template and the four table lengths to the inherited checks.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Weapons;

/// <summary>The orbs' definition; its radius table sets the levels. An orb is never used up by its hits.</summary>
public class RotatingOrbsSkillInfo : SkillInfo
{
    private const float EndlessPassThrough = 1e9f;

    public Projectile OrbPrefab = null!;
    /// <summary>
    /// Keep entries above 0, because RotatingOrbs divides the linear speed by the radius: with
    /// unmodified stats, speed 6 at radius 2 turns 3 radians a second.
    /// </summary>
    public float[] RadiusForLevel = [];
    public float[] DamageForLevel = [];
    public int[] OrbCountForLevel = [];
    public float[] LinearSpeedForLevel = [];

    /// <summary>
    /// RotatingOrbs reads the stats of this level when it is created, so the last entries must
    /// exist even for a skill started at level 0.
    /// </summary>
    public override int MaxLevel => RadiusForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new RotatingOrbs(world, character, CreateStatForLevel(level), level, eventHub, this, OrbPrefab);

    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Radius] = RadiusForLevel[level],
        [ActiveSkillStatType.Damage] = DamageForLevel[level],
        [ActiveSkillStatType.SpawnCount] = OrbCountForLevel[level],
        [ActiveSkillStatType.ProjectileSpeed] = LinearSpeedForLevel[level],
        [ActiveSkillStatType.PassThroughAmount] = EndlessPassThrough,
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, OrbPrefab, nameof(OrbPrefab));
        CheckPerLevelArrays(
            context,
            (nameof(RadiusForLevel), RadiusForLevel.Length),
            (nameof(DamageForLevel), DamageForLevel.Length),
            (nameof(OrbCountForLevel), OrbCountForLevel.Length),
            (nameof(LinearSpeedForLevel), LinearSpeedForLevel.Length));
    }
}
