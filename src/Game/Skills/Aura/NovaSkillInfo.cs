/*
 * Holds the per-level values of a burst skill and builds it: Create passes a fresh stats object
 * and the burst template to a new NovaSkill.
 */
using Engine.Content;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Aura;

/// <summary>The nova's definition; its damage table sets the levels.</summary>
public class NovaSkillInfo : SkillInfo
{
    /// <summary>The burst effect shown on the owner.</summary>
    public GameObject NovaParticlePrefab = null!;
    public float[] DamageForLevel = [];
    public float[] CooldownForLevel = [];
    public float[] RadiusForLevel = [];

    /// <summary>
    /// The last valid index, since levels start at 0: a table of five entries gives 4.
    /// </summary>
    public override int MaxLevel => DamageForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new NovaSkill(world, character, CreateStatForLevel(level), level, eventHub, this, NovaParticlePrefab);

    /// <summary>
    /// The same level indexes all three tables, so one beyond the end of any of them throws. Kinds
    /// not set here stay 0.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = DamageForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.Radius] = RadiusForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, NovaParticlePrefab, nameof(NovaParticlePrefab));
        // The lengths go in together because a level needs an entry in each table; the names
        // identify them.
        CheckPerLevelArrays(
            context,
            (nameof(DamageForLevel), DamageForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(RadiusForLevel), RadiusForLevel.Length));
    }
}
