using Engine.Objects;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Events;

namespace Game.Skills.Boss;

/// <summary>The designer definition of a boss summon.</summary>
public class BossSummonInfo : TelegraphedSkillInfo
{
    public EnemyScript[] EnemyPrefabs = [];
    public GameObject? CircularTelegraphPrefab;
    public float Radius;

    /// <summary>Enemies per summon; the whole part counts.</summary>
    public float Count;
    public float Cooldown;

    /// <summary>The most enemies the run may hold for a summon to start.</summary>
    public int MaxSpawnCount;
    public float MinRange;
    public float MaxRange;

    public override ITelegraphedSkill CreateSkill(World world, ICharacter attachedCharacter, EventHub eventHub, IGameParameters gameParameters)
    {
        var stats = new ActiveSkillStats
        {
            [ActiveSkillStatType.Radius] = Radius,
            [ActiveSkillStatType.SpawnCount] = Count,
            [ActiveSkillStatType.Cooldown] = Cooldown,
        };
        return new BossSummon(world, attachedCharacter, stats, EnemyPrefabs, TelegraphTime, CircularTelegraphPrefab, MaxSpawnCount, (MinRange, MaxRange), eventHub, gameParameters);
    }
}
