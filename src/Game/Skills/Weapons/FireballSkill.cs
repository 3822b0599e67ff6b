/*
 * Chooses a target for each fireball at the moment its movement is made and sends it in a straight
 * line from the spawn point. CreateMovement ignores the direction it is handed and aims at
 * whatever PickTarget returns. The movement receives a direction, not the target, so a shot does
 * not follow an enemy that moves away.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Events;
using Game.Core.Geometry;
using Game.Skills.Movements;
using Game.Skills.Spawning;

namespace Game.Skills.Weapons;

/// <summary>
/// Throws fireballs at random living enemies within range, else at a random enemy of the world, else along world
/// forward. The level's radius is the blast radius of the template's explosion.
/// </summary>
public sealed class FireballSkill : ProjectileWeaponSkill
{
    public const float PhaseDifference = 0.1f;
    private const int Draws = 5;

    private readonly float _range;

    public FireballSkill(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, Projectile projectile, float range)
        : base(world, character, stats, level, eventHub, skillInfo, projectile, PhaseDifference, new ForwardSpawn(character, 0f))
    {
        _range = range;
    }

    protected override IMovementComponent CreateMovement(Vector3 position, Vector3 direction)
    {
        var target = PickTarget(position);
        var aim = Mathx.Forward;
        // Needed for the world-wide pick, which PickTarget returns unchecked: it may be null or
        // dead, and the shot then goes forward.
        if (target != null && target.IsAlive)
        {
            var offset = target.Position - position;
            aim = offset == Vector3.Zero ? Mathx.Forward : Mathx.NormalizedOrZero(offset);
        }

        return LinearMovement.Take(position, aim, Speed);
    }

    private EnemyScript? PickTarget(Vector3 position)
    {
        using (var inRange = World.QueryManager.GetEnemiesInCircle(position, _range))
        {
            // Bounded sampling, not a full search: five dead draws lead to the world-wide pick
            // even if a living enemy is in range.
            for (var i = 0; i < Draws; i++)
            {
                var candidate = inRange.Entities.RandomElement();
                if (candidate != null && candidate.IsAlive)
                {
                    return candidate;
                }
            }
        }

        return World.Enemies.RandomElement();
    }
}
