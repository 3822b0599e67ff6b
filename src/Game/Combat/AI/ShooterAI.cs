/*
 * Runs an enemy as a three-state machine. Each Update on the ground ticks the weapon, measures the
 * distance to the target, and then either acts in the current state or switches state and returns,
 * so the new state first acts on the next Update. Switches in Update and OnRelocated go through
 * EnterState, which also fires the animation trigger. Until SetTarget supplies a target, only the
 * weapon timer advances.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat.Enemies;

namespace Game.Combat.AI;

/// <summary>
/// The shooter: it walks in until the player is well inside its range, stands and fires whenever its weapon is ready
/// while the player stays in range, and runs away from a player who comes too close.
/// </summary>
public class ShooterAI : IEnemyAI
{
    private const float MinDistance = 0.0001f;

    private readonly ShooterAIParams _params;
    private readonly IShootingWeapon _shootingWeapon;
    private readonly EliteAnimation _eliteAnimation;

    // The enemy's own transform, read every frame without the hop through its object.
    private readonly Transform _transform;
    private State _state = State.SearchingTarget;
    private ICharacter? _targetCharacter;

    public ShooterAI(EliteAnimation animation, IEnemy enemy, ShooterAIParams parameters, IShootingWeapon weapon)
    {
        _eliteAnimation = animation;
        Enemy = enemy;
        _transform = enemy.GameObject.Transform;
        _params = parameters;
        _shootingWeapon = weapon;
    }

    public enum State
    {
        SearchingTarget = 0,
        Shooting = 1,
        RunningAway = 2,
    }

    public IEnemy Enemy { get; }

    public bool DebugDraw { get; set; }

    public State CurrentState => _state;

    public IShootingWeapon Weapon => _shootingWeapon;

    public void SetTarget(ICharacter? target) => _targetCharacter = target;

    /// <summary>As new, for the next life of the same enemy: searching, with no target.</summary>
    public void Restart()
    {
        // Set directly rather than through EnterState, so no animation trigger fires here.
        _state = State.SearchingTarget;
        _targetCharacter = null;
    }

    public void Update(float dt, bool onGround)
    {
        if (!onGround)
        {
            return;
        }

        // Ticked before the target check, so the cooldown keeps running while there is no target.
        _shootingWeapon.UpdateTimer(dt);
        if (_targetCharacter == null)
        {
            return;
        }

        var position = _transform.Position;
        var targetPosition = _targetCharacter.Position;
        var toTarget = EliteSteering.Flat(position, targetPosition);
        // The thresholds below compare this full distance, height included, while the heading
        // comes from the flattened offset.
        var d = Vector3.Distance(position, targetPosition);
        var direction = Mathx.NormalizedOrZero(toTarget);
        switch (_state)
        {
            case State.SearchingTarget:
                // Stopping short of the full range keeps the state from flickering at its edge:
                // with the defaults it starts shooting at 10 and gives up only beyond 15.
                if (d <= _params.ShootingRange - _params.RangeBuffer)
                {
                    EnterState(d < _params.SafetyRadius ? State.RunningAway : State.Shooting);
                    return;
                }

                // Caps the speed so one step cannot overshoot the target; at distance 12 and dt
                // 0.02 the cap is 600, so MovementSpeed applies. A zero dt skips the division.
                var speed = dt > 0f ? MathF.Min(d / dt, _params.MovementSpeed) : _params.MovementSpeed;
                EliteSteering.SetVelocityAndRotation(Enemy, _transform, direction * speed, direction, dt);
                break;
            case State.Shooting:
                if (d < _params.SafetyRadius)
                {
                    EnterState(State.RunningAway);
                    return;
                }

                if (d > _params.ShootingRange)
                {
                    EnterState(State.SearchingTarget);
                    return;
                }

                EliteSteering.SetVelocityAndRotation(Enemy, _transform, Vector3.Zero, direction, dt);
                _shootingWeapon.GetCooldown(out var remaining, out _);
                if (remaining <= 0f)
                {
                    _shootingWeapon.Shoot(position, direction);
                    _eliteAnimation.Trigger("Attack");
                }

                break;
            case State.RunningAway:
                // The buffer keeps it from turning back at once: by default it flees below 5 and
                // stops at 7, where the next Update's search leads straight to Shooting.
                if (d >= _params.SafetyRadius + _params.SafetyBuffer)
                {
                    EnterState(State.SearchingTarget);
                    return;
                }

                // Almost on top of the target the direction may be zero, so a fixed one gets it
                // moving.
                var away = d < MinDistance ? Mathx.Right : -direction;
                EliteSteering.SetVelocityAndRotation(Enemy, _transform, away * _params.MovementSpeed, away, dt);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_state), _state, null);
        }
    }

    public void Destroy()
    {
    }

    /// <summary>
    /// The target is kept, and the next Update judges the distance from the new place.
    /// </summary>
    public void OnRelocated() => EnterState(State.SearchingTarget);

    public void OnPlayerCollisionStay()
    {
    }

    public void OnPlayerCollisionEnter()
    {
    }

    public void OnPlayerCollisionExit()
    {
    }

    public void OnEnemyCollisionEnter(EnemyScript other)
    {
    }

    private void EnterState(State state)
    {
        // Re-entering the current state must not fire its trigger again, as when a searching enemy
        // is relocated.
        if (state == _state)
        {
            return;
        }

        _state = state;
        _eliteAnimation.Trigger(state switch
        {
            State.SearchingTarget => "StartRunning",
            State.Shooting => "TakingAim",
            State.RunningAway => "StartRunning",
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, null),
        });
    }
}
