using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Core.Factory;

namespace Game.Combat.AI;

/// <summary>
/// The charger: it runs up to its charge distance, stands and aims while a ground strip grows toward the player, then
/// rams in a straight line through the player's position and as far again. Touching the player is the ram; enemies it
/// runs into while charging are knocked away.
/// </summary>
public class ChargerAI : IEnemyAI
{
    private const float AimFollowRate = 5f;
    private const float TelegraphHeight = 0.15f;

    private readonly EliteAnimation _animation;
    private readonly ChargerAIParams _params;

    // The enemy's own transform, read every frame without the hop through its object.
    private readonly Transform _transform;
    private ICharacter? _targetCharacter;
    private State _state = State.Searching;
    private GameObject? _telegraph;
    private float _chargingTimer;
    private Vector3 _chargingDir;
    private float _chargingDistance;
    private float _telegraphDistance;

    public ChargerAI(EliteAnimation animation, IEnemy enemy, ChargerAIParams parameters)
    {
        _animation = animation;
        Enemy = enemy;
        _transform = enemy.GameObject.Transform;
        _params = parameters;
    }

    public enum State
    {
        Searching = 0,
        StartingToCharge = 1,
        Charging = 2,
        Hitting = 3,
    }

    public IEnemy Enemy { get; }

    public bool DebugDraw { get; set; }

    public State CurrentState => _state;

    /// <summary>The distance the charge still has to run.</summary>
    public float ChargingDistance => _chargingDistance;

    public Vector3 ChargingDir => _chargingDir;

    /// <summary>The ground strip, while it is shown.</summary>
    public GameObject? Telegraph => _telegraph;

    public void SetTarget(ICharacter? target) => _targetCharacter = target;

    /// <summary>As new, for the next life of the same enemy: searching, with no target and no telegraph.</summary>
    public void Restart()
    {
        RemoveTelegraph();
        _state = State.Searching;
        _targetCharacter = null;
        _chargingTimer = 0f;
        _chargingDistance = 0f;
        _telegraphDistance = 0f;
    }

    public void Update(float dt, bool onGround)
    {
        if (!onGround || _state == State.Hitting)
        {
            EnterState(State.Searching);
            return;
        }

        if (_targetCharacter == null)
        {
            return;
        }

        switch (_state)
        {
            case State.Searching:
                Search(dt);
                break;
            case State.StartingToCharge:
                Aim(dt);
                break;
            case State.Charging:
                Charge(dt);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_state), _state, null);
        }
    }

    public void Destroy() => RemoveTelegraph();

    public void OnRelocated() => EnterState(State.Searching);

    public void OnPlayerCollisionStay()
    {
    }

    /// <summary>
    /// The ram: the player is launched along the line between them at the charge's speed along that line and takes the
    /// whole DPS as one hit. A second report of the same contact (the hero's body and a collider of its own) finds the
    /// ram done and does nothing.
    /// </summary>
    public void OnPlayerCollisionEnter()
    {
        if (_state == State.Hitting || _targetCharacter == null)
        {
            return;
        }

        _state = State.Hitting;
        var n = Mathx.NormalizedOrZero(EliteSteering.Flat(_transform.Position, _targetCharacter.Position));
        var p = n * Vector3.Dot(_chargingDir * _params.ChargeSpeed, n);
        if (_targetCharacter is PlayerScript player)
        {
            player.ApplyImpulse(EliteSteering.Launch(p));
        }

        _targetCharacter.ApplyDamage(Enemy.GetModifiedDps());
    }

    public void OnPlayerCollisionExit()
    {
    }

    /// <summary>While charging, a plain enemy on the ground that it runs into is knocked away and hurt a little.</summary>
    public void OnEnemyCollisionEnter(EnemyScript other)
    {
        if (_state != State.Charging || !IsKnockable(other))
        {
            return;
        }

        var n = Mathx.NormalizedOrZero(EliteSteering.Flat(_transform.Position, other.Position));
        KnockAway(other, EliteSteering.Launch(n * Vector3.Dot(Enemy.Velocity, n)), Enemy.GetModifiedDps() * _params.FriendlyDamageMultiplier);
    }

    /// <summary>Plain enemies on the ground: no special AI, neither boss nor elite.</summary>
    internal static bool IsKnockable(EnemyScript other) =>
        other.PhysicsState == PhysicsState.OnGround && other.AiParams == null && !other.IsBoss && !other.IsElite;

    /// <summary>Takes hold of the enemy, moves it a tenth of the way at once, lets it fly with the velocity and hurts it.</summary>
    internal static void KnockAway(EnemyScript other, Vector3 velocity, float damage)
    {
        other.TakeControl();
        other.Transform.Position += velocity * 0.1f;
        other.ReleaseControl(velocity);
        other.ApplyDamage(damage);
    }

    private void EnterState(State state)
    {
        if (state == _state)
        {
            return;
        }

        _state = state;
        switch (state)
        {
            case State.Searching:
                _animation.Trigger("StartRunning");
                RemoveTelegraph();
                break;
            case State.StartingToCharge:
                _chargingTimer = _params.ChargingTime;
                _chargingDir = _targetCharacter != null ? Mathx.NormalizedOrZero(EliteSteering.Flat(_transform.Position, _targetCharacter.Position)) : _transform.Forward;
                RemoveTelegraph();
                if (_params.TelegraphPrefab != null)
                {
                    _telegraph = GameObjectFactory.Instance.Instantiate(_params.TelegraphPrefab, _transform.Position, Quaternion.Identity, false, false);
                    PlaceTelegraph(0f);
                }

                _animation.Trigger("TakingAim");
                break;
            case State.Charging:
                _animation.Trigger("StartCharging");
                break;
            case State.Hitting:
                _animation.Trigger("Attack");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }

    private void Search(float dt)
    {
        var target = _targetCharacter!.Position;
        var position = _transform.Position;
        var d = Vector3.Distance(position, target);
        if (d <= _params.ChargeStartDistance)
        {
            EnterState(State.StartingToCharge);
            return;
        }

        var direction = Mathx.NormalizedOrZero(EliteSteering.Flat(position, target));
        var speed = dt > 0f ? MathF.Min((d - _params.ChargeStartDistance) / dt, _params.RunSpeed) : _params.RunSpeed;
        EliteSteering.SetVelocityAndRotation(Enemy, _transform, direction * speed, direction, dt);
    }

    private void Aim(float dt)
    {
        _chargingTimer -= dt;
        if (_chargingTimer <= 0f)
        {
            EnterState(State.Charging);
            return;
        }

        var toTarget = EliteSteering.Flat(_transform.Position, _targetCharacter!.Position);
        var c = toTarget.Length();
        var u = c > 0f ? toTarget / c : Vector3.Zero;
        _chargingDir = Mathx.NormalizedOrZero(_chargingDir + ((u - _chargingDir) * dt * AimFollowRate));
        _chargingDistance = 2f * c;
        EliteSteering.SetVelocityAndRotation(Enemy, _transform, Vector3.Zero, c > 0f ? _chargingDir : _transform.Forward, dt);
        _telegraphDistance = c * Math.Clamp((_params.ChargingTime - _chargingTimer) / _params.ChargingTime, 0f, 1f);
        PlaceTelegraph(_telegraphDistance);
    }

    private void Charge(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        if (_chargingDistance <= 0f)
        {
            EnterState(State.Hitting);
            return;
        }

        var speed = MathF.Min(_params.ChargeSpeed, _chargingDistance / dt);
        _telegraphDistance -= speed * dt;
        if (_telegraphDistance <= 0f)
        {
            RemoveTelegraph();
        }

        EliteSteering.SetVelocityAndRotation(Enemy, _transform, _chargingDir * speed, _chargingDir, dt);
        _chargingDistance -= speed * dt;
    }

    /// <summary>The strip from the charger along the aim, <paramref name="length"/> long, just above the ground.</summary>
    private void PlaceTelegraph(float length)
    {
        if (_telegraph == null)
        {
            return;
        }

        var start = _transform.Position;
        var transform = _telegraph.Transform;
        transform.Position = start + (_chargingDir * length * 0.5f) + (Mathx.Up * TelegraphHeight);
        if (_chargingDir != Vector3.Zero)
        {
            transform.Rotation = Mathx.LookRotation(_chargingDir, Mathx.Up);
        }

        transform.LocalScale = new Vector3(_params.TelegraphWidth, 1f, length);
    }

    private void RemoveTelegraph()
    {
        if (_telegraph != null)
        {
            GameObjectFactory.Instance.Release(_telegraph);
            _telegraph = null;
        }
    }
}
