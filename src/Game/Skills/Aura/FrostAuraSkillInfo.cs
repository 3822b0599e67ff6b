/*
 * Turns per-level tables into a skill that deals periodic area damage around its owner: Create has
 * CreateStatForLevel pick the level's values and hands them, with the ring template, to a new
 * FrostAuraSkill.
 */
using Engine.Content;
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Aura;

/// <summary>The frost aura's definition; its area damage table sets the levels.</summary>
public class FrostAuraSkillInfo : SkillInfo
{
    /// <summary>The ring effect that follows the owner.</summary>
    public GameObject AuraPrefab = null!;
    public float[] AreaDpsForLevel = [];
    public float[] CooldownForLevel = [];
    public float[] RadiusForLevel = [];

    /// <summary>
    /// Levels are zero-based indexes into the tables, so five entries give 4 and an empty table
    /// gives -1.
    /// </summary>
    public override int MaxLevel => AreaDpsForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new FrostAuraSkill(world, character, CreateStatForLevel(level), level, eventHub, this, AuraPrefab);

    /// <summary>
    /// Builds a new object per call, so each created skill has its own stats to overwrite on a
    /// level change; kinds not set here stay 0.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.AreaDps] = AreaDpsForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.Radius] = RadiusForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, AuraPrefab, nameof(AuraPrefab));
        CheckPerLevelArrays(
            context,
            (nameof(AreaDpsForLevel), AreaDpsForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(RadiusForLevel), RadiusForLevel.Length));
    }
}
