/*
 * Each Update moves along the current facing, tests the new position against the visible region
 * and, while outside, aims _targetDir at a random point of it. The facing then snaps or eases to
 * _targetDir. Set starts both with the shot direction, so the flight stays straight until the
 * first exit.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;
using Game.Core.Geometry;

namespace Game.Skills.Movements;

/// <summary>Flies on until it leaves the visible region, then turns back toward a random point of it.</summary>
public sealed class ReturnToScreenMovement : PooledMovement<ReturnToScreenMovement>
{
    private const float SmoothTurnRate = 5f;
    private const float MinForwardLength = 0.001f;

    private float _baseSpeed;
    private World _world = null!;
    private bool _smoothRotation;
    private Vector3 _targetDir;

    /// <summary>An empty movement for the pool; <see cref="Take"/> sets it up.</summary>
    public ReturnToScreenMovement()
    {
    }

    public ReturnToScreenMovement(World world, Vector3 startPos, Vector3 direction, float baseSpeed, bool smoothRotation) =>
        Set(world, startPos, direction, baseSpeed, smoothRotation);

    /// <summary>The same movement from the pool.</summary>
    public static ReturnToScreenMovement Take(World world, Vector3 startPos, Vector3 direction, float baseSpeed, bool smoothRotation) =>
        FromPool().Set(world, startPos, direction, baseSpeed, smoothRotation);

    /// <summary>
    /// Drops the world reference, so a reused instance needs Set before its next Update.
    /// </summary>
    public override void OnReleased() => _world = null!;

    public override void Update(float dt, CharacterStats stats)
    {
        // Easing can leave Forward shorter than one unit in mid turn; normalizing keeps the speed
        // at _baseSpeed.
        Position += Forward.SafeNormalized(Mathx.Right) * _baseSpeed * dt;
        var region = _world.VisibleRegion;
        if (!GeomUtils.IsInsideQuad(Position, region))
        {
            // Redrawn on each update that ends outside; once back inside, the last direction
            // holds.
            _targetDir = Mathx.NormalizedOrZero(GeomUtils.RandomPointOnQuad(region) - Position);
        }

        if (!_smoothRotation)
        {
            Forward = _targetDir;
            return;
        }

        // Closes a share of the gap: at dt 0.02 it is 5 * 0.02, or 10%.
        Forward += (_targetDir - Forward) * SmoothTurnRate * dt;
        if (Forward.Length() < MinForwardLength)
        {
            // A turn straight back passes through zero length, which would leave no direction to
            // face.
            Forward = Mathx.Right;
        }
    }

    private ReturnToScreenMovement Set(World world, Vector3 startPos, Vector3 direction, float baseSpeed, bool smoothRotation)
    {
        _world = world;
        Position = startPos;
        Forward = direction;
        _targetDir = direction;
        _baseSpeed = baseSpeed;
        _smoothRotation = smoothRotation;
        return this;
    }
}
