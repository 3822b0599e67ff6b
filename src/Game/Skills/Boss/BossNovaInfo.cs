/*
 * Turns the designer's nova settings into a BossNova, copying radius, damage and cooldown into a
 * fresh stats set on each CreateSkill call.
 */
using Engine.Objects;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Boss;

/// <summary>The designer definition of a boss nova.</summary>
public class BossNovaInfo : TelegraphedSkillInfo
{
    public GameObject? NovaParticlePrefab;
    public GameObject? CircularTelegraphPrefab;
    /// <summary>
    /// Sizes the ground circle, scales the burst, and is both the hit distance and the longest
    /// range reported for use.
    /// </summary>
    public float Radius;
    public float Damage;
    public float Cooldown;

    public override ITelegraphedSkill CreateSkill(World world, ICharacter attachedCharacter, EventHub eventHub, IGameParameters gameParameters)
    {
        var stats = new ActiveSkillStats
        {
            [ActiveSkillStatType.Radius] = Radius,
            [ActiveSkillStatType.Damage] = Damage,
            [ActiveSkillStatType.Cooldown] = Cooldown,
        };
        return new BossNova(world, attachedCharacter, stats, TelegraphTime, NovaParticlePrefab, CircularTelegraphPrefab, eventHub);
    }
}
