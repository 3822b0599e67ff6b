/*
 * Moves a point along a straight line and places the projectile beside it, offset by a sine of the
 * elapsed time. _linearPos is kept apart from Position because the offset is absolute: added to
 * Position itself, it would pile up frame after frame.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>Weaves sideways around a straight line while facing along it.</summary>
public sealed class SinusoidalMovement : PooledMovement<SinusoidalMovement>
{
    private float _baseSpeed;
    private float _magnitude;
    private Vector3 _right;
    private float _oscillationSpeed;
    private float _time;
    private Vector3 _linearPos;

    /// <summary>An empty movement for the pool; <see cref="Take"/> sets it up.</summary>
    public SinusoidalMovement()
    {
    }

    /// <param name="oscillationSpeed">Cycles per second.</param>
    public SinusoidalMovement(Vector3 startPosition, Vector3 direction, float magnitude, float oscillationSpeed, float baseSpeed) =>
        Set(startPosition, direction, magnitude, oscillationSpeed, baseSpeed);

    /// <summary>The same movement from the pool.</summary>
    public static SinusoidalMovement Take(Vector3 startPosition, Vector3 direction, float magnitude, float oscillationSpeed, float baseSpeed) =>
        FromPool().Set(startPosition, direction, magnitude, oscillationSpeed, baseSpeed);

    public override void Update(float dt, CharacterStats stats)
    {
        _time += dt;
        _linearPos += Forward * _baseSpeed * dt;
        // With magnitude 2 and oscillationSpeed 0.5, the offset is 2 after 0.5 s, 0 after 1 s and
        // -2 after 1.5 s.
        var c = _magnitude * MathF.Sin(_time * 2f * MathF.PI * _oscillationSpeed);
        Position = _linearPos + _right * c;
    }

    private SinusoidalMovement Set(Vector3 startPosition, Vector3 direction, float magnitude, float oscillationSpeed, float baseSpeed)
    {
        Position = startPosition;
        _linearPos = startPosition;
        Forward = direction;
        // The sideways axis, at right angles to the flight. A direction parallel to Up gives a
        // zero vector, and so no weave.
        _right = Vector3.Cross(direction, Mathx.Up);
        _magnitude = magnitude;
        _oscillationSpeed = oscillationSpeed;
        _baseSpeed = baseSpeed;
        // A reused instance still holds its last time; zero makes the weave start on the line.
        _time = 0f;
        return this;
    }
}
