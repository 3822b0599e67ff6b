using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Blob;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Factory;
using Game.Core.Geometry;

namespace Game.Skills.Sustain;

/// <summary>
/// A harvester spirit: it looks for prey near its owner (wandering while there is none), sits on it draining it with
/// area damage and swelling as it drains, then flies home and heals the owner by a share of its maximum HP that grows
/// with the time spent draining. After its lifetime it goes home whatever it is doing.
/// </summary>
public class Harvester : Behaviour, IPooledGameObject
{
    private const float HoverHeight = 3f;
    private const float ClimbHeight = 5f;
    private const float ClimbHorizontalDistance = 2f;
    private const float Steering = 10f;
    private const float WanderReach = 10f;
    private const float WanderDistance = 30f;
    private const int SearchDraws = 5;

    /// <summary>Seconds after which the spirit goes home whatever it is doing.</summary>
    public float MaxLifeTime = 20f;

    private float _remainingLifeTime;
    private Vector3 _targetIdlePos;
    private HarvesterState _state;
    private World? _world;
    private ICharacter? _ownerCharacter;
    private ActiveSkillStats? _activeSkillStats;
    private HitApplier? _hitApplier;
    private EnemyScript? _harvestedCharacter;
    private EnemyScript? _searchTarget;
    private float _searchRadius;
    private float _harvestDuration;
    private float _harvestTimer;
    private Vector3 _targetVelocity;
    private Vector3 _velocity;
    private BlobCharacterRenderer? _renderer;
    private bool _returnToOwner;

    // Made once, so that subscribing and unsubscribing in a running fight allocates nothing.
    private Action<EnemyScript>? _onTargetDestroyed;

    public HarvesterState State => _state;

    public EnemyScript? HarvestedCharacter => _harvestedCharacter;

    public EnemyScript? SearchTarget => _searchTarget;

    /// <summary>Draining time left; shared by every prey of one flight.</summary>
    public float HarvestTimer => _harvestTimer;

    public void OnInit()
    {
    }

    /// <summary>
    /// Starts a flight from where the caller placed the spirit. Nothing of an earlier flight of the pooled spirit is
    /// kept: no prey in view, no speed, and a wander point where it starts.
    /// </summary>
    public void Init(World world, ICharacter character, ActiveSkillStats activeSkillStats, HitApplier hitApplier, float searchRadius, float harvestDuration, bool returnToOwner)
    {
        _world = world;
        _ownerCharacter = character;
        _activeSkillStats = activeSkillStats;
        _hitApplier = hitApplier;
        _searchRadius = searchRadius;
        _harvestDuration = harvestDuration;
        _returnToOwner = returnToOwner;
        _state = HarvesterState.SearchingTarget;
        _harvestTimer = harvestDuration;
        _searchTarget = null;
        _velocity = Vector3.Zero;
        _targetVelocity = Vector3.Zero;
        _targetIdlePos = Transform.Position;
        _renderer = GetComponent<BlobCharacterRenderer>();
        if (_renderer != null)
        {
            _renderer.ScaleMult = 1f;
        }

        _remainingLifeTime = MaxLifeTime;
    }

    /// <summary>Flies towards the point three units above <paramref name="target"/>; true on arrival, which puts it on the target itself.</summary>
    public bool FlyToTarget(Vector3 target, float dt)
    {
        var speed = _activeSkillStats!.GetModifiedStat(ActiveSkillStatType.ProjectileSpeed, _ownerCharacter!.Stats);
        var aim = target + Mathx.Up * HoverHeight;
        var position = Transform.Position;
        var v = aim - position;
        var distance = v.Length();
        if (distance <= speed * dt)
        {
            Transform.Position = target;
            return true;
        }

        _targetVelocity = v / distance * speed;
        var horizontal = new Vector2(aim.X - position.X, aim.Z - position.Z).Length();
        if (horizontal > ClimbHorizontalDistance && position.Y < ClimbHeight)
        {
            // Up first, then across.
            _targetVelocity = new Vector3(0f, speed, 0f);
        }

        _velocity += (_targetVelocity - _velocity) * dt * Steering;
        Transform.Position = position + _velocity * dt;
        return false;
    }

    public bool FlyToTargetObject(ICharacter character, float dt) => FlyToTarget(character.Position, dt);

    /// <summary>Up to five random living enemies near the owner, then one random enemy of the world; none when all draws fail.</summary>
    public EnemyScript? SelectSearchTarget()
    {
        using (var near = _world!.QueryManager.GetEnemiesInCircle(_ownerCharacter!.Position, _searchRadius))
        {
            for (var i = 0; i < SearchDraws; i++)
            {
                var candidate = near.Entities.RandomElement();
                if (CheckEnemyValidity(candidate))
                {
                    return candidate;
                }
            }
        }

        var any = _world.Enemies.RandomElement();
        return CheckEnemyValidity(any) ? any : null;
    }

    /// <summary>Present and alive.</summary>
    public bool CheckEnemyValidity(EnemyScript? enemy) => enemy != null && enemy.GameObject.ActiveInHierarchy && enemy.IsAlive;

    public bool AttachToCharacterForHarvest(EnemyScript enemy)
    {
        if (!CheckEnemyValidity(enemy))
        {
            return false;
        }

        enemy.OnDestroyed.RegisterTo(_onTargetDestroyed ??= OnTargetDestroyed);
        _harvestedCharacter = enemy;
        return true;
    }

    public void DetachFromCharacter(EnemyScript enemy)
    {
        enemy.OnDestroyed.UnregisterFrom(_onTargetDestroyed ??= OnTargetDestroyed);
        _harvestedCharacter = null;
    }

    public void OnTargetDestroyed(EnemyScript enemy) => _harvestedCharacter = null;

    public void DestroySelf()
    {
        if (_harvestedCharacter != null)
        {
            DetachFromCharacter(_harvestedCharacter);
        }

        GameObjectFactory.Instance.Release(this);
    }

    public void SearchingPhase(float dt)
    {
        if (_searchTarget == null)
        {
            _searchTarget = SelectSearchTarget();
            if (_searchTarget != null)
            {
                return;
            }
        }
        else if (!CheckEnemyValidity(_searchTarget))
        {
            _searchTarget = null;
        }
        else
        {
            var target = _searchTarget;
            if (!FlyToTargetObject(target, dt))
            {
                return;
            }

            var attached = AttachToCharacterForHarvest(target);
            _searchTarget = null;
            if (attached)
            {
                _state = HarvesterState.Harvesting;
                return;
            }
        }

        Wander(dt);
    }

    public void HarvestingPhase(float dt)
    {
        var prey = _harvestedCharacter;
        if (prey != null && CheckEnemyValidity(prey))
        {
            Transform.Position = prey.Position + Mathx.Up * HoverHeight;
            _harvestTimer -= dt;
            var progress = Progress();
            if (_renderer != null)
            {
                _renderer.ScaleMult = progress < 0f ? 1f : 1f + 0.5f * MathF.Min(progress, 1f);
            }

            _hitApplier!.OnContinousHit(null, prey, dt);
            if (_harvestedCharacter != null && !_harvestedCharacter.IsAlive)
            {
                DetachFromCharacter(_harvestedCharacter);
            }

            if (_harvestTimer <= 0f)
            {
                _state = HarvesterState.Returning;
            }

            return;
        }

        if (prey != null)
        {
            DetachFromCharacter(prey);
        }

        _harvestedCharacter = null;
        _state = !_returnToOwner && _harvestTimer > 0.1f * _harvestDuration ? HarvesterState.SearchingTarget : HarvesterState.Returning;
    }

    public void ReturningPhase(float dt)
    {
        var owner = _ownerCharacter!;
        if (!FlyToTargetObject(owner, dt))
        {
            return;
        }

        var progress = Math.Clamp(Progress(), 0f, 1f);
        var heal = progress * _activeSkillStats!.GetModifiedStat(ActiveSkillStatType.HealAmount, owner.Stats) * 0.01f * owner.GetMaxHp();
        owner.Heal(MathF.Max(heal, 1f));
        DestroySelf();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _remainingLifeTime -= dt;
        if (_remainingLifeTime <= 0f)
        {
            if (_harvestedCharacter != null)
            {
                DetachFromCharacter(_harvestedCharacter);
            }

            _state = HarvesterState.Returning;
            ReturningPhase(dt);
            return;
        }

        switch (_state)
        {
            case HarvesterState.SearchingTarget:
                SearchingPhase(dt);
                break;
            case HarvesterState.Harvesting:
                HarvestingPhase(dt);
                break;
            case HarvesterState.Returning:
                ReturningPhase(dt);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_state), _state, "Not a harvester state.");
        }
    }

    private float Progress() => (_harvestDuration - _harvestTimer) / _harvestDuration;

    /// <summary>No prey this frame: fly to the wander point, or pick a new one around the owner once close to it.</summary>
    private void Wander(float dt)
    {
        if (Vector3.Distance(Transform.Position, _targetIdlePos) >= WanderReach)
        {
            FlyToTarget(_targetIdlePos, dt);
            return;
        }

        _targetIdlePos = _ownerCharacter!.Position + GeomUtils.GetRandomDirectionOnYPlane() * WanderDistance;
    }
}
