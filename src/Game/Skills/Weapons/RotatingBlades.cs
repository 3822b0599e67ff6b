using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Movements;
using Game.Skills.Spawning;

namespace Game.Skills.Weapons;

/// <summary>
/// Hammers that circle the owner and spiral outward, following each other around the circle. Every blade starts at
/// angle 0 with the level's speed as its linear speed; the spawn point is not used.
/// </summary>
public sealed class RotatingBlades : ProjectileWeaponSkill
{
    public const float PhaseDifference = 0.3f;
    private const float SpawnRotationPeriod = 1f;
    private const float RadiusGrowth = 0.5f;
    private const float MaxAngularSpeed = 10f;

    private readonly float _radius;

    public RotatingBlades(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, Projectile projectile, float startingRadius)
        : base(world, character, stats, level, eventHub, skillInfo, projectile, PhaseDifference, new RotationalSpawn(character, SpawnRotationPeriod))
    {
        _radius = startingRadius;
    }

    protected override IMovementComponent CreateMovement(Vector3 position, Vector3 direction) =>
        OrbitalMovement.Take(Owner, _radius, _radius * 2f * MathF.PI / Speed, RadiusGrowth, MaxAngularSpeed);
}
