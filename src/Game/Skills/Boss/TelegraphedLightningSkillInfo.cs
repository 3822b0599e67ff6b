/*
 * Turns the designer's lightning settings into a BossMeteor, which places and times the circles,
 * and a LightningStrikeBuilder, which makes a bolt as each comes due.
 */
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Lightning;

namespace Game.Skills.Boss;

/// <summary>The designer definition of a boss's lightning strikes.</summary>
public class TelegraphedLightningSkillInfo : TelegraphedSkillInfo
{
    public LightningStrike? LightningStrikePrefab;
    public float Damage;
    public float Cooldown;
    /// <summary>
    /// Also spaces the strikes: with 3, an aim point closer than 6 to a pending one is redrawn, up
    /// to 11 draws in all, the last being kept regardless.
    /// </summary>
    public float Radius;
    public int Count;
    /// <summary>
    /// Also the wait before the first circle; at 0 or less, one update places them all.
    /// </summary>
    public float TimeOffset;

    /// <summary>Read by the meteor builder only.</summary>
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
        };
        // A missing template fails here, when the skill is created, not at its first strike.
        var builder = new LightningStrikeBuilder(LightningStrikePrefab ?? throw new InvalidOperationException($"'{Name}' has no lightning strike template."));
        return new BossMeteor(world, attachedCharacter, stats, TelegraphTime, TimeOffset, builder, FallRange, (MinRange, MaxRange), RadialAngleInDegrees, CircularTelegraphPrefab, eventHub);
    }
}
