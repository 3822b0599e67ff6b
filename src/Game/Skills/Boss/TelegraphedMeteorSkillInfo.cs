using Engine.Objects;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Falling;

namespace Game.Skills.Boss;

/// <summary>The designer definition of a boss's meteor strikes: meteors that leave a burning zone.</summary>
public class TelegraphedMeteorSkillInfo : TelegraphedSkillInfo
{
    public Meteor? MeteorPrefab;
    public float Damage;
    public float Cooldown;

    /// <summary>Telegraph radius, spacing, and the explosion's radius.</summary>
    public float Radius;

    /// <summary>Strikes per use.</summary>
    public int Count;

    /// <summary>Damage per second of the burning zone.</summary>
    public float AreaDps;

    /// <summary>Seconds between two circles of one use.</summary>
    public float TimeOffset;

    /// <summary>How far off to the side a meteor may start.</summary>
    public float FallRange;

    public float MinRange;
    public float MaxRange;

    /// <summary>Stored with the skill, not used.</summary>
    public float RadialAngleInDegrees;

    public GameObject? CircularTelegraphPrefab;

    public override ITelegraphedSkill CreateSkill(World world, ICharacter attachedCharacter, EventHub eventHub, IGameParameters gameParameters)
    {
        var stats = new ActiveSkillStats
        {
            [ActiveSkillStatType.Damage] = Damage,
            [ActiveSkillStatType.Cooldown] = Cooldown,
            [ActiveSkillStatType.Radius] = Radius,
            [ActiveSkillStatType.SpawnCount] = Count,
            [ActiveSkillStatType.AreaDps] = AreaDps,
            [ActiveSkillStatType.Duration] = 5f,
        };
        var builder = new MeteorBuilder(MeteorPrefab ?? throw new InvalidOperationException($"'{Name}' has no meteor template."), FallRange);
        return new BossMeteor(world, attachedCharacter, stats, TelegraphTime, TimeOffset, builder, FallRange, (MinRange, MaxRange), RadialAngleInDegrees, CircularTelegraphPrefab, eventHub);
    }
}
