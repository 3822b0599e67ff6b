using System.Numerics;
using Game.Combat;
using Game.Core.Events;
using Game.Skills.Movements;
using Game.Skills.Spawning;

namespace Game.Skills.Weapons;

/// <summary>Throws its knives one after another ahead of the owner, scattered sideways over 3 units.</summary>
public sealed class KnifeThrowing : ProjectileWeaponSkill
{
    public const float PhaseDifference = 0.3f;
    private const float ScatterWidth = 3f;
    private const float SineMagnitude = 1f;
    private const float SineCyclesPerSecond = 1.5f;

    private readonly MovementType _movementType;

    public KnifeThrowing(World world, ICharacter character, ActiveSkillStats stats, int level, EventHub eventHub, SkillInfo skillInfo, Projectile projectile, MovementType movementType)
        : base(world, character, stats, level, eventHub, skillInfo, projectile, PhaseDifference, new ForwardSpawn(character, ScatterWidth))
    {
        _movementType = movementType;
    }

    /// <summary>How a knife or a sentinel flies.</summary>
    public enum MovementType
    {
        Straight = 0,
        Sine = 1,
        RandomWalk = 2,
        ReturnToScreen = 3,
    }

    /// <summary>The movement of one knife or sentinel; a type outside the enumeration is refused when the shot is fired.</summary>
    public static IMovementComponent CreateMovement(MovementType type, World world, ICharacter owner, Vector3 position, Vector3 direction, float speed) => type switch
    {
        MovementType.Straight => LinearMovement.Take(position, direction, speed),
        MovementType.Sine => SinusoidalMovement.Take(position, direction, SineMagnitude, SineCyclesPerSecond, speed),
        MovementType.RandomWalk => RandomWalkMovement.Take(position, direction, speed, owner),
        MovementType.ReturnToScreen => ReturnToScreenMovement.Take(world, position, direction, speed, true),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a knife movement."),
    };

    protected override IMovementComponent CreateMovement(Vector3 position, Vector3 direction) =>
        CreateMovement(_movementType, World, Owner, position, direction, Speed);
}
