using Engine.Content;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Sustain;

/// <summary>The soul harvester's definition; its draining damage table sets the levels.</summary>
public class SoulHarvesterSkillInfo : SkillInfo
{
    public Harvester HarvesterPrefab = null!;

    /// <summary>Radius around the owner in which spirits look for prey.</summary>
    public float SearchRadius = 15f;

    /// <summary>Total draining time of one spirit.</summary>
    public float HarvestDuration = 5f;
    public float[] HarvestDpsForLevel = [];
    public float[] CooldownForLevel = [];
    public float[] FlySpeedForLevel = [];

    /// <summary>Percent of the owner's maximum HP a full harvest heals.</summary>
    public float[] HarvestHealForLevel = [];
    public int[] HarvesterCountForLevel = [];

    /// <summary>A spirit whose prey dies goes home instead of looking for new prey.</summary>
    public bool ReturnToOwnerImmediately = true;

    public override int MaxLevel => HarvestDpsForLevel.Length - 1;

    public override IActiveSkill Create(int level, World world, ICharacter character, EventHub eventHub) =>
        new SoulHarvesterSkill(world, character, CreateStatForLevel(level), level, eventHub, this, HarvesterPrefab, SearchRadius, HarvestDuration, ReturnToOwnerImmediately);

    public override ActiveSkillStats CreateStatForLevel(int level) => new()
    {
        [ActiveSkillStatType.AreaDps] = HarvestDpsForLevel[level],
        [ActiveSkillStatType.Cooldown] = CooldownForLevel[level],
        [ActiveSkillStatType.ProjectileSpeed] = FlySpeedForLevel[level],
        [ActiveSkillStatType.HealAmount] = HarvestHealForLevel[level],
        [ActiveSkillStatType.SpawnCount] = HarvesterCountForLevel[level],
    };

    public override void CheckContent(ContentReadContext context)
    {
        CheckTemplate(context, HarvesterPrefab, nameof(HarvesterPrefab));
        CheckPerLevelArrays(
            context,
            (nameof(HarvestDpsForLevel), HarvestDpsForLevel.Length),
            (nameof(CooldownForLevel), CooldownForLevel.Length),
            (nameof(FlySpeedForLevel), FlySpeedForLevel.Length),
            (nameof(HarvestHealForLevel), HarvestHealForLevel.Length),
            (nameof(HarvesterCountForLevel), HarvesterCountForLevel.Length));
    }
}
