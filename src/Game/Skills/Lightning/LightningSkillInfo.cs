/*
 * Turns per-level tables into the stats and the running skill for one level. Create builds a new
 * stat set through CreateStatForLevel and passes it with the prefab and range to a LightningSkill.
 * Levels index the arrays directly from 0, so each table needs an entry for every level up to
 * MaxLevel.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Lightning;

/// <summary>The lightning strike's definition; its damage table sets the levels.</summary>
public class LightningSkillInfo : SkillInfo
{
    public LightningStrike LightningStrikePrefab = null!;

    /// <summary>Radius around the owner in which strikes pick their targets.</summary>
    public float Range = 30f;
    public float[] DamageForLevel = [];
    public float[] CooldownForLevel = [];
    public int[] LightningCountForLevel = [];
    public float[] HitRadiusForLevel = [];

    /// <summary>
    /// The highest valid index, not the number of levels: five damage entries give 4, an empty
    /// table gives -1.
    /// </summary>
    public override int MaxLevel => DamageForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new LightningSkill(world, character, CreateStatForLevel(level), level, eventHub, this, LightningStrikePrefab, Range);

    /// <summary>
    /// A level beyond the end of any one table throws, even if the damage table covers it.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.Damage] = DamageForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.SpawnCount] = LightningCountForLevel[level],
        [ActiveSkillStatType.Radius] = HitRadiusForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, LightningStrikePrefab, nameof(LightningStrikePrefab));
        CheckPerLevelArrays(
            context,
            (nameof(DamageForLevel), DamageForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(LightningCountForLevel), LightningCountForLevel.Length),
            (nameof(HitRadiusForLevel), HitRadiusForLevel.Length));
    }
}
