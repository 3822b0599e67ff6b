using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Core.Debugging;

namespace Game.Combat.Squads;

/// <summary>
/// Moves a squad's formation as one block at 0.8 of its slowest member's speed. It re-aims only while the target is
/// farther than 18 units and inside the following cone of its heading, turning at the convergence rate; otherwise it
/// charges straight on. The heading is neither normalised nor clamped, so the block slows while it turns.
/// </summary>
public class ChargingSquadAI : ISquadAI
{
    private const float ReAimDistance = 18f;
    private const float MinAimDistance = 1e-5f;

    private EnemySquad _enemySquad;
    private Vector2 _direction;
    private float _convergenceRatio;
    private float _targetingAngleInRadian;
    private ICharacter? _targetCharacter;
    private Vector2 _movementDirection;
    private Vector2 _targetDirection;

    public ChargingSquadAI(EnemySquad squad, Vector2 direction, float convergenceRatio, float targetingAngleInRadian)
    {
        _enemySquad = squad;
        _direction = direction;
        _convergenceRatio = convergenceRatio;
        _targetingAngleInRadian = targetingAngleInRadian;
        _movementDirection = direction;
        _targetDirection = direction;
    }

    public EnemySquad Squad => _enemySquad;

    /// <summary>As new for another squad.</summary>
    public void Reset(EnemySquad squad, Vector2 direction, float convergenceRatio, float targetingAngleInRadian)
    {
        _enemySquad = squad;
        _direction = direction;
        _convergenceRatio = convergenceRatio;
        _targetingAngleInRadian = targetingAngleInRadian;
        _movementDirection = direction;
        _targetDirection = direction;
        _targetCharacter = null;
    }

    /// <summary>The direction the squad was sent off in.</summary>
    public Vector2 InitialDirection => _direction;

    public Vector2 MovementDirection => _movementDirection;

    public void SetTarget(ICharacter? targetCharacter) => _targetCharacter = targetCharacter;

    public void Update(float dt)
    {
        var group = _enemySquad.FormationGroup;
        var members = _enemySquad.Members;
        if (members.Count == 0)
        {
            group.Update(group.Position, group.Forward);
            return;
        }

        var speed = float.PositiveInfinity;
        for (var i = 0; i < members.Count; i++)
        {
            speed = MathF.Min(speed, members[i].Speed);
        }

        _targetDirection = _movementDirection;
        var g = group.Position;
        if (_targetCharacter != null)
        {
            var t = new Vector2(_targetCharacter.Position.X, _targetCharacter.Position.Z);
            var toTarget = t - g;
            var distance = toTarget.Length();
            if (distance > 0f)
            {
                var u = distance > MinAimDistance ? toTarget / distance : Vector2.Zero;
                if (distance > ReAimDistance && Vector2.Dot(u, group.Forward) > MathF.Cos(_targetingAngleInRadian))
                {
                    _targetDirection = u;
                }
            }
        }

        _movementDirection += (_targetDirection - _movementDirection) * dt * _convergenceRatio;
        if (DebugLines.Visible)
        {
            DrawHelper.DrawRay(FormationMath.OnGround(g), FormationMath.OnGround(_movementDirection * 20f), Color.Yellow);
        }

        group.Update(g + (_movementDirection * (speed * 0.8f * dt)), _movementDirection);
    }
}
