using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Movements;
using Game.Skills.Spawning;

namespace Game.Skills.Weapons;

/// <summary>Fires a ring of blades, each a step of a full turn after the last.</summary>
public sealed class RadialBlades : ProjectileWeaponSkill
{
    public const float PhaseDifference = 0.1f;

    public RadialBlades(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, Projectile projectile)
        : base(world, character, stats, level, eventHub, skillInfo, projectile, PhaseDifference, new RadialSpawn(character, stats))
    {
    }

    protected override IMovementComponent CreateMovement(Vector3 position, Vector3 direction) =>
        LinearMovement.Take(position, direction, Speed);
}
