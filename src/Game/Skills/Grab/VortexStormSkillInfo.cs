/*
 * Describes the vortex storm as a prefab plus parallel tables indexed by level. Create reads one
 * entry from each through CreateStatForLevel and starts a VortexStormSkill with them. CheckContent
 * passes on the prefab and the table lengths, since a level has to be present in all of them.
 */
using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Grab;

/// <summary>The vortex storm's definition; its area damage table sets the levels. A vortex deals no one-off hit.</summary>
public class VortexStormSkillInfo : SkillInfo
{
    public Vortex VortexPrefab = null!;
    public float[] AreaDpsForLevel = [];
    public float[] CooldownForLevel = [];
    public float[] DurationForLevel = [];
    public float[] SpeedForLevel = [];

    /// <summary>The vortex's size factor.</summary>
    public float[] RadiusCountForLevel = [];
    public int[] SpawnCountForLevel = [];

    /// <summary>Whether the owner's extra projectiles add vortexes to each trigger.</summary>
    public bool AffectedByPassiveSpawnCount;

    /// <summary>
    /// Four area damage entries make 3 the highest level; with no entries the result is -1 and no
    /// level can be created.
    /// </summary>
    public override int MaxLevel => AreaDpsForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new VortexStormSkill(world, character, CreateStatForLevel(level), AffectedByPassiveSpawnCount, VortexPrefab, level, eventHub, this);

    /// <summary>
    /// No Damage entry is set, because Vortex calls only OnContinousHit, which reads AreaDps. The
    /// size factor is stored under Radius despite its field's different name.
    /// </summary>
    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.AreaDps] = AreaDpsForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.Duration] = DurationForLevel[level],
        [ActiveSkillStatType.ProjectileSpeed] = SpeedForLevel[level],
        [ActiveSkillStatType.Radius] = RadiusCountForLevel[level],
        [ActiveSkillStatType.SpawnCount] = SpawnCountForLevel[level],
    };

    /// <summary>
    /// AreaDpsForLevel leads the list, being the table that MaxLevel counts.
    /// </summary>
    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, VortexPrefab, nameof(VortexPrefab));
        CheckPerLevelArrays(
            context,
            (nameof(AreaDpsForLevel), AreaDpsForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(DurationForLevel), DurationForLevel.Length),
            (nameof(SpeedForLevel), SpeedForLevel.Length),
            (nameof(RadiusCountForLevel), RadiusCountForLevel.Length),
            (nameof(SpawnCountForLevel), SpawnCountForLevel.Length));
    }
}
