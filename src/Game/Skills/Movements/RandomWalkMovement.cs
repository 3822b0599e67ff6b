using System.Numerics;
using Engine.Mathematics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>Steers toward random ground points within 15 units of a character, picking a new one once it stops closing in.</summary>
public sealed class RandomWalkMovement : PooledMovement<RandomWalkMovement>
{
    private const float TargetRange = 15f;
    private const float TurnRate = 10f;
    private const float ProgressMargin = 0.01f;

    private float _baseSpeed;
    private ICharacter? _targetChar;
    private Vector3 _target;
    private float _nearestDist;

    /// <summary>An empty movement for the pool; <see cref="Take"/> sets it up.</summary>
    public RandomWalkMovement()
    {
    }

    public RandomWalkMovement(Vector3 startPos, Vector3 direction, float baseSpeed, ICharacter? targetChar) => Set(startPos, direction, baseSpeed, targetChar);

    /// <summary>The same movement from the pool.</summary>
    public static RandomWalkMovement Take(Vector3 startPos, Vector3 direction, float baseSpeed, ICharacter? targetChar) =>
        FromPool().Set(startPos, direction, baseSpeed, targetChar);

    public override void Update(float dt, CharacterStats stats)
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

    private RandomWalkMovement Set(Vector3 startPos, Vector3 direction, float baseSpeed, ICharacter? targetChar)
    {
        Position = startPos;
        Forward = direction;
        _baseSpeed = baseSpeed;

        // The first target is chosen before the character is known, so it lies around the start.
        _targetChar = null;
        ChooseTarget();
        _targetChar = targetChar;
        return this;
    }

    private void ChooseTarget()
    {
        var p = Rng.InsideUnitCircle;
        var centre = _targetChar?.Position ?? Position;
        _target = new Vector3(p.X * TargetRange + centre.X, 0f, p.Y * TargetRange + centre.Z);
        _nearestDist = float.PositiveInfinity;
    }
}
