/*
 * Gives the shared DriftingHazardSkill behaviour its black hole prefab type and spawn point,
 * passing the constructor arguments straight through.
 */
using System.Numerics;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Grab;

/// <summary>Places drifting black holes four units from the owner, a burst every cooldown.</summary>
public sealed class BlackHoleSkill(World world, ICharacter character, ActiveSkillStats stats, bool affectedByPassiveSpawnCount, BlackHole blackHolePrefab, int level, EventHub eventHub, SkillInfo skillInfo)
    : DriftingHazardSkill<BlackHole>(world, character, stats, affectedByPassiveSpawnCount, blackHolePrefab, level, eventHub, skillInfo)
{
    private const float SpawnDistance = 4f;

    /// <summary>
    /// Height is forced to 0: owner (1, 5, 2) with direction (0, 0, 1) gives (1, 0, 6). A direction
    /// with a vertical part lands closer than SpawnDistance.
    /// </summary>
    protected override Vector3 SpawnPosition(Vector3 owner, Vector3 direction) =>
        new(owner.X + SpawnDistance * direction.X, 0f, owner.Z + SpawnDistance * direction.Z);
}
