/*
 * Holds one table per stat and turns a level into a stat set and a running skill. Levels are
 * 0-based indexes shared by the tables, and the damage table alone decides how many there are. A
 * further per-level table therefore belongs both in CreateStatForLevel and in the length list of
 * CheckContent.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Lightning;

/// <summary>The chain lightning's definition; its damage table sets the levels. One bolt per trigger, plus extra projectiles.</summary>
public class ChainLightningSkillInfo : SkillInfo
{
    public ChainLightning ChainLightningPrefab = null!;
    public float[] DamageForLevel = [];
    /// <summary>
    /// Jumps after the first hit: 2 lets a bolt strike up to three enemies. The bolt cuts off a
    /// fraction.
    /// </summary>
    public float[] MaxJumpCountForLevel = [];
    public float[] CooldownForLevel = [];
    public float[] SpeedForLevel = [];

    /// <summary>
    /// Five damage values give 4, the last valid index; an empty table gives -1.
    /// </summary>
    public override int MaxLevel => DamageForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new ChainLightningSkill(world, character, CreateStatForLevel(level), level, eventHub, this, ChainLightningPrefab);

    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = DamageForLevel[level],
        [ActiveSkillStatType.JumpCount] = MaxJumpCountForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.ProjectileSpeed] = SpeedForLevel[level],
        [ActiveSkillStatType.SpawnCount] = 1f,
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, ChainLightningPrefab, nameof(ChainLightningPrefab));
        CheckPerLevelArrays(
            context,
            (nameof(DamageForLevel), DamageForLevel.Length),
            (nameof(MaxJumpCountForLevel), MaxJumpCountForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(SpeedForLevel), SpeedForLevel.Length));
    }
}
