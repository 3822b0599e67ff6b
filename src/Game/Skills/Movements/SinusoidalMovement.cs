using System.Numerics;
using Engine.Mathematics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>Weaves sideways around a straight line while facing along it.</summary>
public sealed class SinusoidalMovement : IMovementComponent
{
    private readonly float _baseSpeed;
    private readonly float _magnitude;
    private readonly Vector3 _right;
    private readonly float _oscillationSpeed;
    private float _time;
    private Vector3 _linearPos;

    /// <param name="oscillationSpeed">Cycles per second.</param>
    public SinusoidalMovement(Vector3 startPosition, Vector3 direction, float magnitude, float oscillationSpeed, float baseSpeed)
    {
        Position = startPosition;
        _linearPos = startPosition;
        Forward = direction;
        _right = Vector3.Cross(direction, Mathx.Up);
        _magnitude = magnitude;
        _oscillationSpeed = oscillationSpeed;
        _baseSpeed = baseSpeed;
    }

    public Vector3 Position { get; set; }

    public Vector3 Forward { get; set; }

    public void Update(float dt, CharacterStats stats)
    {
        _time += dt;
        _linearPos += Forward * _baseSpeed * dt;
        var c = _magnitude * MathF.Sin(_time * 2f * MathF.PI * _oscillationSpeed);
        Position = _linearPos + _right * c;
    }
}
