using System.Numerics;
using Engine.Mathematics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>Steers toward random ground points within 15 units of a character, picking a new one once it stops closing in.</summary>
public sealed class RandomWalkMovement : IMovementComponent
{
    private const float TargetRange = 15f;
    private const float TurnRate = 10f;
    private const float ProgressMargin = 0.01f;

    private readonly float _baseSpeed;
    private readonly ICharacter? _targetChar;
    private Vector3 _target;
    private float _nearestDist;

    public RandomWalkMovement(Vector3 startPos, Vector3 direction, float baseSpeed, ICharacter? targetChar)
    {
        Position = startPos;
        Forward = direction;
        _baseSpeed = baseSpeed;

        // The first target is chosen before the character is known, so it lies around the start.
        ChooseTarget();
        _targetChar = targetChar;
    }

    public Vector3 Position { get; set; }

    public Vector3 Forward { get; set; }

    public void Update(float dt, CharacterStats stats)
    {
        var toTarget = _target - Position;
        var d = toTarget.Length();
        if (d > Mathx.Epsilon)
        {
            Forward += (toTarget / d - Forward) * TurnRate * dt;
            Forward = Mathx.NormalizedOrZero(Forward);
        }

        Position += Forward * _baseSpeed * dt;
        if (d >= _nearestDist - ProgressMargin)
        {
            ChooseTarget();
        }
        else
        {
            _nearestDist = MathF.Min(d, _nearestDist);
        }
    }

    private void ChooseTarget()
    {
        var p = Rng.InsideUnitCircle;
        var centre = _targetChar?.Position ?? Position;
        _target = new Vector3(p.X * TargetRange + centre.X, 0f, p.Y * TargetRange + centre.Z);
        _nearestDist = float.PositiveInfinity;
    }
}
