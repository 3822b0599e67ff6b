using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Combat.AI;
using Game.Combat.Drops;
using Game.Combat.Squads;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Skills;
using Game.Skills.Boss;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Combat.Enemies;

/// <summary>
/// The scene component of every enemy, on the object that carries its body and collider. One pooled instance serves
/// many lives: the object factory hands it out, <see cref="OnInit"/> resets it, and its death returns it through the
/// <see cref="World"/>. It owns HP, stats, the physics mode for knock-ups, grabs and falls, the animation state and the
/// death sequence, and routes contacts to its AI; on the ground its AI moves it.
/// </summary>
public class EnemyScript : Behaviour, ICharacter, IEnemy, IPooledGameObject
{
    /// <summary>Factor applied to every animation play speed.</summary>
    public const float GlobalAnimationSpeedMult = 0.5f;

    /// <summary>Seconds between target refreshes of the chasing steering.</summary>
    public float TargetUpdateCooldown = 0.4f;

    /// <summary>Seconds an enemy may stay held in one airborne episode.</summary>
    public float MaxTimeUnderControl = 1000f;

    /// <summary>Radius shown by the attack-range preview of an enemy that is not a boss.</summary>
    public float AttackRange = 2f;

    /// <summary>Weighted pickups dropped at death.</summary>
    public DropConfiguration[] Drops = [];

    public GameObject? DeathParticlePrefab;

    /// <summary>Shown where a hit took 2 HP or more.</summary>
    public GameObject? HitParticlePrefab;

    /// <summary>The rare item roll at death; none for enemies that drop no items.</summary>
    public DropTable? DropTable;

    public GameObject? AttackRangePreviewPrefab;

    /// <summary>Selects a special AI for an enemy that is neither boss nor elite; none for plain chasers.</summary>
    public AIParams? AiParams;

    /// <summary>World units per second.</summary>
    public float Speed = 5f;

    /// <summary>Contact damage per second.</summary>
    public float Dps = 40f;
    public int MaxHp = 10;
    public bool IsBoss;
    public bool IsElite;

    /// <summary>Radius inside which a boss damages the player, and of a boss's preview ring.</summary>
    public float BossRadius = 15f;

    /// <summary>Damage per second of a boss or elite.</summary>
    public float BossDps = 100f;

    /// <summary>Where the HUD's boss marker follows the boss.</summary>
    public Vector3 BossFollowerOffset = new(0f, 2f, -2f);
    public float EliteDistanceMin = 10f;
    public float EliteDistanceMax = 20f;
    public float EliteDistanceTolerance = 2.5f;
    public string AttackAnimationName = string.Empty;
    public float AttackAnimSpeed = 1f;
    public string RunAnimationName = string.Empty;
    public float RunAnimSpeed = 1f;

    /// <summary>Seconds a boss or elite waits between two telegraphed skills.</summary>
    public float MinIntervalBetweenSkillUsage = 3f;

    /// <summary>A boss's or elite's telegraphed skills, in the order its AI tries them; empty entries are skipped.</summary>
    public TelegraphedSkillInfo?[] Skills = [];

    /// <summary>Skills a boss or elite runs all the time, at their levels.</summary>
    public ActiveSkillData[] ActiveSkills = [];

    /// <summary>Whether the wave spawner may move the enemy closer to the player; the world sets it.</summary>
    [NonSerialized]
    public bool CanBeRelocated = true;

    /// <summary>Body mass to restore on reuse (a former squad member's); 0 or less keeps the mass.</summary>
    [NonSerialized]
    public float OriginalMass = -1f;

    /// <summary>Speed to restore on reuse (a former squad member's); negative keeps the speed.</summary>
    [NonSerialized]
    public float OriginalSpeed = -1f;

    private PhysicsState _physicsState = PhysicsState.None;
    private float _modifiedDps;
    private float _modifiedBossDps;
    private float _timeUnderControl;
    private GameObject? _attackRangePreview;
    private Vector3 _fallVelocity;
    private Rigidbody? _rb;
    private Collider? _collider;
    private EventHub? _eventHub;
    private EnemyAnimStateType _animState = EnemyAnimStateType.Run;
    private int _attackAnimationIndex = -1;
    private int _runAnimationIndex = -1;
    private HpComponent _hpComponent = null!;
    private InstancedEnemyAnimation? _animation;
    private bool _animLoaded;

    /// <summary>Set and cleared by the AI controller.</summary>
    public IEnemyAI? AI { get; set; }

    /// <summary>Notified with the enemy when it dies; cleared on every reuse.</summary>
    public EventDispatcher<EnemyScript> OnDestroyed { get; private set; } = null!;

    public World? World { get; private set; }

    /// <summary>The enemy's stats; the boss spawner replaces the whole set.</summary>
    public CharacterStats Stats { get; set; } = new();

    /// <summary>Never set: enemies carry no gear.</summary>
    public Gear? Gear => null;

    public bool CanTakeDamage { get; set; } = true;

    public PhysicsState PhysicsState => _physicsState;

    public EnemyAnimStateType AnimState => _animState;

    public HpComponent HpComponent => _hpComponent;

    public float ModifiedDps => _modifiedDps;

    public float ModifiedBossDps => _modifiedBossDps;

    public bool IsControlled => _physicsState == PhysicsState.Controlled;

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    public bool IsAlive => _hpComponent.IsAlive;

    public Vector3 Velocity => _rb?.Velocity ?? Vector3.Zero;

    public bool IsBossType => IsBoss;

    public bool IsEliteType => IsElite;

    public float GetMaxHp() => _hpComponent.MaxHp;

    public float GetModifiedDps() => _modifiedDps;

    public float GetModifiedBossDps() => _modifiedBossDps;

    public float GetBossRadius() => BossRadius;

    public float GetSpeed() => Speed;

    /// <summary>Resets the enemy for a new life: subscribers, HP, body, physics mode, damage rates and the preview ring.</summary>
    public void OnInit()
    {
        if (OnDestroyed == null)
        {
            OnDestroyed = new EventDispatcher<EnemyScript>();
        }
        else
        {
            OnDestroyed.Clear();
        }

        if (_hpComponent == null)
        {
            _hpComponent = new HpComponent(MaxHp, Stats);
        }
        else
        {
            _hpComponent.Reset(Stats);
        }

        _rb = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        if (_rb != null)
        {
            // A life starts at rest, not with the throw or tumble its instance ended the last one with.
            _rb.Velocity = Vector3.Zero;
            _rb.AngularVelocity = Vector3.Zero;
        }

        EnterState(PhysicsState.OnGround);
        if (OriginalMass > 0f && _rb != null)
        {
            _rb.Mass = OriginalMass;
        }

        if (OriginalSpeed >= 0f)
        {
            Speed = OriginalSpeed;
        }

        _modifiedDps = Dps;
        _modifiedBossDps = BossDps;
        _timeUnderControl = 0f;
        if (_animLoaded)
        {
            // A new life starts running, whatever clip the last one ended in.
            PlayRunClip();
        }

        if (AttackRangePreviewPrefab != null)
        {
            if (_attackRangePreview == null)
            {
                // Made before it is parented, so that its own scale is what the ring's size is reckoned from.
                _attackRangePreview = Instantiate(AttackRangePreviewPrefab, Transform.Position + new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
                _attackRangePreview.Transform.SetParent(Transform, true);
            }

            _attackRangePreview.GetComponent<AttackRangePreviewScript>()?.SetRadius(IsBoss ? BossRadius : AttackRange, Transform.LossyScale);
        }
    }

    public void Init(World world) => World = world;

    /// <summary>
    /// The spawner's set-up: stores the hub; an enemy that is not a boss also takes the HP and damage multipliers.
    /// The target, formation group and parameters are not used.
    /// </summary>
    public void Init(ICharacter? target, EventHub eventHub, FormationGroup? formationGroup, (float HpMultiplier, float DamageMultiplier) statMultipliers, IGameParameters? gameParameters)
    {
        _eventHub = eventHub;
        if (IsBoss)
        {
            return;
        }

        // Rounded half to even; a result beyond the 32-bit range saturates.
        _hpComponent.SetMaxHP((int)MathF.Round(MaxHp * statMultipliers.HpMultiplier, MidpointRounding.ToEven));
        _modifiedDps = Dps * statMultipliers.DamageMultiplier;
        Stats[StatType.DamageMultiplier] = statMultipliers.DamageMultiplier;
    }

    public void SetBossDamageMultiplier(float multiplier) => _modifiedBossDps = BossDps * multiplier;

    /// <summary>A grabbing skill takes hold; refused when already held or when the control time is used up.</summary>
    public bool TakeControl()
    {
        if (_physicsState == PhysicsState.Controlled || _timeUnderControl >= MaxTimeUnderControl)
        {
            return false;
        }

        EnterState(PhysicsState.Controlled);
        return true;
    }

    public bool CheckBreakFreeOfControl() => _timeUnderControl >= MaxTimeUnderControl;

    /// <summary>Lets go: the enemy flies free with the velocity and falls back to the ground.</summary>
    public void ReleaseControl(Vector3 velocity)
    {
        EnterState(PhysicsState.Free);
        if (_rb != null)
        {
            _rb.Velocity = velocity;
        }
    }

    public void RelocateTo(Vector3 pos) => Transform.Position = pos;

    public void SetVelocityAndRotation(Vector3 velocity, Quaternion rotation)
    {
        if (_rb != null)
        {
            _rb.Velocity = velocity;
        }

        Transform.Rotation = rotation;
    }

    public int Heal(float healAmount) => _hpComponent.Heal(healAmount, Stats);

    /// <summary>Whole HP lost; refused when dead or unable to take damage. A fatal hit runs the death sequence.</summary>
    public int ApplyDamage(float damage)
    {
        if (!IsAlive || !CanTakeDamage)
        {
            return 0;
        }

        var lost = _hpComponent.ApplyDamage(damage, Stats);
        if (lost > 0)
        {
            _animation?.Flash();
        }

        if (!IsAlive)
        {
            OnDead();
        }
        else if (lost >= 2)
        {
            CreateParticleIfPresent(HitParticlePrefab, false);
        }

        return lost;
    }

    /// <summary>A velocity change of dir × magnitude whatever the mass.</summary>
    public void ApplyImpulse(Vector3 dir, float magnitude) => _rb?.AddForce(dir * magnitude * _rb.Mass, ForceMode.Impulse);

    public bool TryGetTargetOnCollision(Collider collider, out ICharacter? target)
    {
        target = collider.GetComponent<CharacterCollider>()?.PlayerScript;
        return target != null;
    }

    public void SetAnimState(EnemyAnimStateType state)
    {
        if (state == _animState)
        {
            return;
        }

        _animState = state;
        if (_animation != null)
        {
            var attack = state == EnemyAnimStateType.Attack;
            _animation.CrossFade(attack ? _attackAnimationIndex : _runAnimationIndex, 0.1f);
            _animation.Speed = (attack ? AttackAnimSpeed : RunAnimSpeed) * GlobalAnimationSpeedMult;
        }
    }

    /// <summary>An effect from the object factory at the enemy, back to its pool once it switches itself off; none without a template.</summary>
    public GameObject? CreateParticleIfPresent(GameObject? template, bool attachToParent)
    {
        if (template == null)
        {
            return null;
        }

        var effect = GameObjectFactory.Instance.Instantiate(template, Transform.Position, true, false);
        if (attachToParent)
        {
            effect.Transform.SetParent(Transform);
        }

        return effect;
    }

    /// <summary>
    /// Unparents the object factory's instances (effects a skill or a hit attached), so they finish where they are and go
    /// back to their own pools instead of waiting, switched off, under the pooled enemy until its next life.
    /// </summary>
    public void DetachPooledEffects()
    {
        var transform = Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i);
            if (child.GetComponent<PoolObject>() != null)
            {
                child.SetParent(null, true);
            }
        }
    }

    public void OnPlayerCollisionEnter() => AI?.OnPlayerCollisionEnter();

    public void OnPlayerCollisionStay() => AI?.OnPlayerCollisionStay();

    public void OnPlayerCollisionExit() => AI?.OnPlayerCollisionExit();

    public void OnEnemyCollisionEnter(EnemyScript other) => AI?.OnEnemyCollisionEnter(other);

    public void OnAttackHit()
    {
    }

    protected override void Awake()
    {
        OnInit();
        _animation = GetComponentInChildren<InstancedEnemyAnimation>(true);
    }

    protected override void Update()
    {
        if (!IsAlive)
        {
            OnDead();
            return;
        }

        if (!_animLoaded && (_animation == null || _animation.IsDataLoaded))
        {
            OnAnimationLoaded();
        }

        var dt = Time.DeltaTime;
        switch (_physicsState)
        {
            case PhysicsState.None:
                Log.Error("Should not be in this state");
                return;
            case PhysicsState.OnGround:
                break;
            case PhysicsState.Free:
                Fall(dt);
                break;
            case PhysicsState.Controlled:
                _fallVelocity = Vector3.Zero;
                _timeUnderControl += dt;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_physicsState), _physicsState, null);
        }
    }

    /// <summary>Falls at twice the world's gravity and lands at height 0.</summary>
    private void Fall(float dt)
    {
        _fallVelocity += Physics.Gravity * 2f * dt;
        var position = Transform.Position + _fallVelocity * dt;
        position.Y = MathF.Max(0f, position.Y);
        Transform.Position = position;
        if (position.Y == 0f)
        {
            _fallVelocity = Vector3.Zero;
            EnterState(PhysicsState.OnGround);
        }
    }

    private void EnterState(PhysicsState state)
    {
        if (state == _physicsState)
        {
            return;
        }

        _physicsState = state;
        switch (state)
        {
            case PhysicsState.Free:
            case PhysicsState.Controlled:
                if (!IsBoss && !IsElite)
                {
                    BecomeAirborne();
                }

                break;
            case PhysicsState.OnGround:
                StandOnGround();
                break;
            case PhysicsState.None:
                Log.Error("Should not enter this state");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }

    private void StandOnGround()
    {
        if (_rb != null)
        {
            _rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            _rb.Drag = 2f;
        }

        if (_collider != null)
        {
            _collider.IsTrigger = false;
        }

        _timeUnderControl = 0f;
    }

    private void BecomeAirborne()
    {
        if (_rb != null)
        {
            _rb.Constraints = RigidbodyConstraints.None;
            _rb.Drag = 0f;
            _rb.UseGravity = false;

            // Pushed off-centre so that the body tumbles; the point is taken around the enemy, not around the world's origin.
            _rb.AddForceAtPosition(Rng.OnUnitSphere * 5f, Transform.Position + Rng.OnUnitSphere * 2f, ForceMode.Impulse);
        }

        if (_collider != null)
        {
            _collider.IsTrigger = true;
        }
    }

    private void OnAnimationLoaded()
    {
        _animLoaded = true;
        if (_animation == null)
        {
            return;
        }

        _runAnimationIndex = FindClip(RunAnimationName);
        _attackAnimationIndex = FindClip(AttackAnimationName);
        PlayRunClip();
    }

    private void PlayRunClip()
    {
        if (_animation == null)
        {
            return;
        }

        _animation.Play(_runAnimationIndex);
        _animState = EnemyAnimStateType.Run;
        _animation.Speed = RunAnimSpeed * GlobalAnimationSpeedMult;
    }

    private int FindClip(string clipName)
    {
        var index = _animation!.GetClipIndex(clipName);
        if (index < 0)
        {
            Log.Error("Animation not found: " + clipName + " in " + GameObject.Name);
        }

        return index;
    }

    /// <summary>The death sequence: announcement, effect, the enemy's own subscribers, then back to the pool through the world.</summary>
    private void OnDead()
    {
        if (IsBoss)
        {
            _eventHub?.FireEvent(new BossKilledEvent(this));
        }
        else
        {
            _eventHub?.FireEvent(new EnemyKilledEvent(this));
        }

        CreateParticleIfPresent(DeathParticlePrefab, false);
        OnDestroyed.NotifyAll(this);
        World?.DestroyEnemy(this);
    }
}
