/*
 * Holds the speed, damage, cooldown and shot count of the wand for each level. Create turns one
 * level's table entries into stats and starts a MagicWand with them and the projectile template.
 * CheckContent hands that template and the four table lengths to the inherited checks.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Weapons;

/// <summary>The wand's definition; its cooldown table sets the levels.</summary>
public class MagicWandSkillInfo : SkillInfo
{
    public Projectile Projectile = null!;
    public float[] SpeedForLevel = [];
    public float[] DamageForLevel = [];
    public float[] CooldownForLevel = [];
    public int[] ProjectileCountForLevel = [];

    /// <summary>
    /// Two cooldown entries give 1, the index of the last level.
    /// </summary>
    public override int MaxLevel => CooldownForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new MagicWand(world, character, CreateStatForLevel(level), level, eventHub, this, Projectile);

    /// <summary>
    /// PassThroughAmount gets no entry here, so the tables cannot make a wand shot pierce more at
    /// higher levels.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.ProjectileSpeed] = SpeedForLevel[level],
        [ActiveSkillStatType.Damage] = DamageForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.SpawnCount] = ProjectileCountForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, Projectile, nameof(Projectile));
        CheckPerLevelArrays(
            context,
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(SpeedForLevel), SpeedForLevel.Length),
            (nameof(DamageForLevel), DamageForLevel.Length),
            (nameof(ProjectileCountForLevel), ProjectileCountForLevel.Length));
    }
}
