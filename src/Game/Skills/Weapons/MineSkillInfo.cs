/*
 * Describes the mine weapon by level: damage, blast radius and cooldown come from tables, the push
 * from a constant. Create packs one level into stats and starts a MineSkill with them and the mine
 * template. CheckContent hands the template and the three table lengths to the inherited checks.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Weapons;

/// <summary>The mines' definition; its damage table sets the levels. A mine's hit always pushes with force 100.</summary>
public class MineSkillInfo : SkillInfo
{
    private const float MineKnockBack = 100f;

    public Projectile MinePrefab = null!;
    public float[] DamagePerLevel = [];
    public float[] ExplosionRadiusForLevel = [];
    public float[] CooldownForLevel = [];

    /// <summary>
    /// Taken from the damage table, so the radius and cooldown tables need an entry for each index
    /// it has.
    /// </summary>
    public override int MaxLevel => DamagePerLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new MineSkill(world, character, CreateStatForLevel(level), level, eventHub, this, MinePrefab);

    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = DamagePerLevel[level],
        [ActiveSkillStatType.Radius] = ExplosionRadiusForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.KnockBackForce] = MineKnockBack,
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, MinePrefab, nameof(MinePrefab));
        CheckPerLevelArrays(
            context,
            (nameof(DamagePerLevel), DamagePerLevel.Length),
            (nameof(ExplosionRadiusForLevel), ExplosionRadiusForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length));
    }
}
