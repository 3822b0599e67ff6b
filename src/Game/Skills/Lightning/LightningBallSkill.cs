using System.Numerics;
using Game.Combat;
using Game.Core.Events;

namespace Game.Skills.Lightning;

/// <summary>Sets drifting lightning balls loose two units from the owner, a burst every cooldown.</summary>
public sealed class LightningBallSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, LightningBall lightningBall, bool affectedByPassiveSpawnCount)
    : DriftingHazardSkill<LightningBall>(world, character, stats, affectedByPassiveSpawnCount, lightningBall, level, eventHub, skillInfo)
{
    private const float SpawnDistance = 2f;

    protected override Vector3 SpawnPosition(Vector3 owner, Vector3 direction) => owner + direction * SpawnDistance;
}
