using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Movements;
using Game.Skills.Spawning;

namespace Game.Skills.Weapons;

/// <summary>Shoots at the enemy nearest to the owner, chosen anew for every shot; along world forward when there is none.</summary>
public sealed class MagicWand : ProjectileWeaponSkill
{
    public const float PhaseDifference = 0.2f;

    public MagicWand(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, Projectile projectile)
        : base(world, character, stats, level, eventHub, skillInfo, projectile, PhaseDifference, new ForwardSpawn(character, 0f))
    {
    }

    protected override IMovementComponent CreateMovement(Vector3 position, Vector3 direction)
    {
        var origin = Owner.Position;
        var (enemy, distance) = World.QueryManager.GetNearestEnemy(origin);
        var aim = enemy != null && distance > 0f ? Mathx.NormalizedOrZero(enemy.Position - origin) : Mathx.Forward;
        return LinearMovement.Take(position, aim, Speed);
    }
}
