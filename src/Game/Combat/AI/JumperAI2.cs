using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Core.Debugging;
using Game.Core.Factory;
using Game.Skills;

namespace Game.Combat.AI;

/// <summary>
/// The jumper: it waits on the ground, then leaps toward the player (at most its longest jump) behind a landing
/// circle and stomps, knocking plain enemies and the player away. Its clip's take-off and stomp events bound the
/// flight; the leap's height is in the animation and the body stays on the ground plane.
/// </summary>
public class JumperAI2 : IEnemyAI
{
    private const float Gravity = 29.4f;
    private const float TelegraphHeight = 0.15f;

    private readonly JumperAIParams _params;
    private readonly EliteAnimation _eliteAnimation;

    // The enemy's own transform, read every frame without the hop through its object.
    private readonly Transform _transform;
    private Vector3 _jumpTarget;
    private Vector3 _jumpStartPosition;
    private float _currentAirDuration;
    private ICharacter? _targetCharacter;
    private float _groundTimer;
    private State _state = State.OnGround;
    private Vector3 _horizontalVel;
    private GameObject? _telegraph;
    private bool _onAir;

    public JumperAI2(EliteAnimation animation, IEnemy enemy, JumperAIParams parameters)
    {
        _eliteAnimation = animation;
        Enemy = enemy;
        _transform = enemy.GameObject.Transform;
        _params = parameters;
        _groundTimer = parameters.GroundWaitTime;
        if (animation.EventListener is { } listener)
        {
            listener.StompEvent = OnStomp;
            listener.JumpStartedEvent = OnJumpStarted;
        }
    }

    public enum State
    {
        OnGround = 0,
        Jumping = 1,
    }

    public IEnemy Enemy { get; }

    public bool DebugDraw { get; set; }

    public State CurrentState => _state;

    /// <summary>Between the take-off and the stomp.</summary>
    public bool OnAir => _onAir;

    public Vector3 JumpTarget => _jumpTarget;

    /// <summary>The landing circle, while it is shown.</summary>
    public GameObject? Telegraph => _telegraph;

    /// <summary>A ballistic leap from <paramref name="start"/> that reaches <paramref name="target"/> after the air time.</summary>
    public static Vector3 GetPosition(Vector3 start, Vector3 target, float totalAirDuration, float t) =>
        start + ((target - start) / totalAirDuration * t) + (Mathx.Up * ((totalAirDuration * Gravity * 0.5f * t) - (Gravity * 0.5f * t * t)));

    public static Vector3 GetVelocity(Vector3 start, Vector3 target, float totalAirDuration, float t) =>
        ((target - start) / totalAirDuration) + (Mathx.Up * ((totalAirDuration * Gravity * 0.5f) - (Gravity * t)));

    public void SetTarget(ICharacter? target) => _targetCharacter = target;

    /// <summary>As new, for the next life of the same enemy: on the ground with a full wait, no target, no telegraph.</summary>
    public void Restart()
    {
        Destroy();
        _state = State.OnGround;
        _groundTimer = _params.GroundWaitTime;
        _currentAirDuration = 0f;
        _targetCharacter = null;
    }

    public void Update(float dt, bool onGround)
    {
        if (!onGround)
        {
            ResetToGround();
            return;
        }

        if (DebugDraw && DebugLines.Visible)
        {
            DrawHelper.DrawCircle(_transform.Position, _params.StompRadius, 16, Color.Yellow);
            DrawHelper.DrawCircle(_jumpTarget, _params.StompRadius, 16, Color.Red);
        }

        switch (_state)
        {
            case State.OnGround:
                Wait(dt);
                break;
            case State.Jumping:
                Fly(dt);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_state), _state, null);
        }
    }

    /// <summary>Removes the circle; a jumper ended in the air gets its solid collider back, so its next life starts solid.</summary>
    public void Destroy()
    {
        RemoveTelegraph();
        if (_onAir)
        {
            _onAir = false;
            SetColliderTrigger(false);
        }
    }

    public void OnRelocated() => ResetToGround();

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

    /// <summary>The take-off event: it flies from now on, passing over enemies and the player.</summary>
    public void OnJumpStarted()
    {
        _onAir = true;
        SetColliderTrigger(true);
    }

    /// <summary>
    /// The landing event: plain enemies within the radius are launched away and hurt a little, the player strictly
    /// inside it is launched and takes the whole DPS; the jumper itself is spared.
    /// </summary>
    public void OnStomp()
    {
        Log.Debug("Stomp");
        RemoveTelegraph();
        var position = _transform.Position;
        if (_params.StompParticle != null)
        {
            var effect = GameObjectFactory.Instance.Instantiate(_params.StompParticle, position + (Mathx.Up * TelegraphHeight), true, false);
            effect.GetComponent<ParticleScaler>()?.SetScale(_params.StompRadius);
        }

        if ((Enemy as ICharacter)?.World is { } world)
        {
            StompEnemies(world, position);
        }

        if (_targetCharacter != null && Vector3.Distance(position, _targetCharacter.Position) < _params.StompRadius)
        {
            var n = Mathx.NormalizedOrZero(EliteSteering.Flat(position, _targetCharacter.Position));
            if (_targetCharacter is PlayerScript player)
            {
                player.ApplyImpulse(EliteSteering.Launch(n * _params.PlayerStompForceMagnitude));
            }

            _targetCharacter.ApplyDamage(Enemy.GetModifiedDps());
        }

        _onAir = false;
        SetColliderTrigger(false);
    }

    private void StompEnemies(World world, Vector3 position)
    {
        using var result = world.QueryManager.GetEnemiesInCircle(position, _params.StompRadius);
        var enemies = result.Entities;
        for (var i = 0; i < enemies.Count; i++)
        {
            var other = enemies[i];
            if (ReferenceEquals(other, Enemy) || !ChargerAI.IsKnockable(other))
            {
                continue;
            }

            var n = Mathx.NormalizedOrZero(EliteSteering.Flat(position, other.Position));
            ChargerAI.KnockAway(other, EliteSteering.Launch(n * _params.EnemyStompForceMagnitude), Enemy.GetModifiedDps() * _params.FriendlyDamageMultiplier);
        }
    }

    private void Wait(float dt)
    {
        var v = _targetCharacter != null ? EliteSteering.Flat(_transform.Position, _targetCharacter.Position) : Vector3.Zero;
        if (v.Length() > _params.JumpStartDistance)
        {
            v = Vector3.Normalize(v) * _params.JumpStartDistance;
        }

        if (v != Vector3.Zero)
        {
            EliteSteering.SetVelocityAndRotation(Enemy, _transform, Vector3.Zero, v, dt);
        }

        _groundTimer -= dt;
        if (_groundTimer > 0f)
        {
            return;
        }

        _jumpTarget = _transform.Position + v;
        _jumpStartPosition = _transform.Position;
        _horizontalVel = (_jumpTarget - _jumpStartPosition) / _params.MovementDuration;
        _state = State.Jumping;
        _currentAirDuration = 0f;
        RemoveTelegraph();
        if (_params.TelegraphPrefab != null)
        {
            _telegraph = GameObjectFactory.Instance.Instantiate(_params.TelegraphPrefab, _jumpTarget + (Mathx.Up * TelegraphHeight), Quaternion.Identity, false, false);
            _telegraph.Transform.LocalScale = new Vector3(_params.StompRadius);
        }

        _eliteAnimation.Trigger("Jump");
        Log.Debug("Entering Jumping");
    }

    private void Fly(float dt)
    {
        _currentAirDuration += dt;
        var heading = _jumpTarget - _jumpStartPosition;
        EliteSteering.SetVelocityAndRotation(Enemy, _transform, _onAir ? _horizontalVel : Vector3.Zero, heading != Vector3.Zero ? heading : _transform.Forward, dt);
        if (_currentAirDuration >= _params.JumpDuration)
        {
            _state = State.OnGround;
            _groundTimer = _params.GroundWaitTime;
            Log.Debug("Entering OnGround");
        }
    }

    private void ResetToGround()
    {
        _state = State.OnGround;
        _groundTimer = _params.GroundWaitTime;
        RemoveTelegraph();
    }

    private void SetColliderTrigger(bool trigger)
    {
        if (Enemy.GameObject.GetComponentInChildren<Collider>() is { } collider)
        {
            collider.IsTrigger = trigger;
        }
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
