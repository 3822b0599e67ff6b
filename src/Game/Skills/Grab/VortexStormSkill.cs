/*
 * Specialises DriftingHazardSkill for vortexes; the base class receives all the constructor
 * arguments, leaving just the spawn point to decide here.
 */
using System.Numerics;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Grab;

/// <summary>Raises drifting whirlwinds at the owner's feet, a burst every cooldown.</summary>
public sealed class VortexStormSkill(World world, ICharacter character, ActiveSkillStats stats, bool affectedByPassiveSpawnCount, Vortex vortexPrefab, int level, EventHub eventHub, SkillInfo skillInfo)
    : DriftingHazardSkill<Vortex>(world, character, stats, affectedByPassiveSpawnCount, vortexPrefab, level, eventHub, skillInfo)
{
    /// <summary>
    /// The direction is ignored, so holders of different directions share one start: owner (3, 2,
    /// 7) gives (3, 0, 7).
    /// </summary>
    protected override Vector3 SpawnPosition(Vector3 owner, Vector3 direction) => new(owner.X, 0f, owner.Z);
}
