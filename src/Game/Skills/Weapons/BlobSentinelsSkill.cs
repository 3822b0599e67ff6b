/*
 * Launches projectiles through the base weapon skill, giving it a random-direction spawn and a
 * movement for each shot. The movement comes from KnifeThrowing's static factory, so a change
 * there also changes how sentinels fly.
 */
using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Movements;
using Game.Skills.Spawning;

namespace Game.Skills.Weapons;

/// <summary>Sends sentinels off in random directions; they live the template's time plus the level's duration.</summary>
public sealed class BlobSentinelsSkill : ProjectileWeaponSkill
{
    public const float PhaseDifference = 0.3f;

    /// <summary>
    /// Set once in the constructor, so the sentinels of one skill instance share a movement type.
    /// </summary>
    private readonly KnifeThrowing.MovementType _movementType;

    public BlobSentinelsSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, Projectile projectile, KnifeThrowing.MovementType movementType)
        : base(world, character, stats, level, eventHub, skillInfo, projectile, PhaseDifference, new RandomDirectionSpawn(character))
    {
        _movementType = movementType;
    }

    protected override IMovementComponent CreateMovement(Vector3 position, Vector3 direction) =>
        KnifeThrowing.CreateMovement(_movementType, World, Owner, position, direction, Speed);
}
