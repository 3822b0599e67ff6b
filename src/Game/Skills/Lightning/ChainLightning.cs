using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Factory;
using Game.Core.Pools;

namespace Game.Skills.Lightning;

/// <summary>
/// A homing bolt: it hits the nearest enemy it has not hit yet within reach, pauses, and jumps on, up to its jump
/// count (so at most jump count + 1 enemies, each once). Without a target it flies straight on, looking every frame,
/// and vanishes after a while.
/// </summary>
public class ChainLightning : Behaviour, IPooledGameObject
{
    private const float ArrivalSlack = 0.001f;
    private const float MinDirectionDistance = 0.00001f;

    /// <summary>Seconds the bolt may fly without a target.</summary>
    public float TimeToLiveWithoutTarget = 2f;

    /// <summary>Pause after a hit before the next target is chosen.</summary>
    public float DurationBeforeJump = 0.3f;

    /// <summary>Search radius for the next target, around the bolt.</summary>
    public float JumpDistanceThreshold = 10f;

    private int _remainingJumpCount;
    private IHitListener? _hitListener;
    private float _jumpTimer;
    private float _timeToDestroy;
    private Vector3 _movementDir;
    private bool _waitingForNextJump;
    private PooledList<EnemyScript>? _hitEnemies;
    private EnemyScript? _currentTarget;
    private ActiveSkillStats? _activeSkillStats;
    private World? _world;
    private ICharacter? _character;

    // Made once, so that subscribing and unsubscribing in a running fight allocates nothing.
    private Action<EnemyScript>? _onTargetDestroyed;

    public EnemyScript? CurrentTarget => _currentTarget;

    public void OnInit()
    {
        var c = Rng.InsideUnitCircle;
        _movementDir = c == Vector2.Zero ? Mathx.Forward : Vector3.Normalize(new Vector3(c.X, 0f, c.Y));
        _jumpTimer = 0f;
        _timeToDestroy = TimeToLiveWithoutTarget;
        SetTarget(null);
        _waitingForNextJump = false;
        if (_hitEnemies == null)
        {
            _hitEnemies = ObjectPoolGroup.Allocate<PooledList<EnemyScript>>();
        }
        else
        {
            _hitEnemies.Clear();
        }
    }

    public void Init(World world, ICharacter character, ActiveSkillStats stats, IHitListener hitListener)
    {
        _activeSkillStats = stats;
        _world = world;
        _character = character;
        _hitListener = hitListener;
        _remainingJumpCount = (int)stats.GetModifiedStat(ActiveSkillStatType.JumpCount, character.Stats);
    }

    /// <summary>Chases <paramref name="target"/> from now on, hearing of its death; none stops the chase.</summary>
    public void SetTarget(EnemyScript? target)
    {
        _currentTarget?.OnDestroyed.UnregisterFrom(_onTargetDestroyed ??= OnTargetDestroyed);
        _currentTarget = target;
        _currentTarget?.OnDestroyed.RegisterTo(_onTargetDestroyed ??= OnTargetDestroyed);
    }

    /// <summary>The nearest living enemy within reach that this bolt has not hit; of equal distances the first found.</summary>
    public EnemyScript? SelectTarget()
    {
        var position = Transform.Position;
        using var inReach = _world!.QueryManager.GetEnemiesInCircle(position, JumpDistanceThreshold);
        var candidates = inReach.Entities;
        EnemyScript? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < candidates.Count; i++)
        {
            var enemy = candidates[i];
            if (!enemy.IsAlive || IsEnemyHit(enemy))
            {
                continue;
            }

            var distance = Vector3.Distance(enemy.Position, position);
            if (distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }

        return best;
    }

    public bool IsEnemyHit(EnemyScript enemy)
    {
        var hit = _hitEnemies!;
        for (var i = 0; i < hit.Count; i++)
        {
            if (ReferenceEquals(hit[i], enemy))
            {
                return true;
            }
        }

        return false;
    }

    public void OnHit(EnemyScript enemy)
    {
        _hitEnemies!.Add(enemy);
        ApplyHit(enemy);
    }

    public void ApplyHit(EnemyScript enemy) => _hitListener!.OnHit(GameObject, enemy);

    public void DestroySelf()
    {
        SetTarget(null);
        GameObjectFactory.Instance.Release(this);
    }

    public void OnTargetDestroyed(EnemyScript enemy) => _currentTarget = null;

    protected override void Update()
    {
        var t = Time.DeltaTime;
        if (_currentTarget == null)
        {
            _jumpTimer -= t;
            if (_jumpTimer <= 0f)
            {
                _waitingForNextJump = false;
                SetTarget(SelectTarget());
            }
        }

        var step = _activeSkillStats!.GetModifiedStat(ActiveSkillStatType.ProjectileSpeed, _character!.Stats) * t;
        var target = _currentTarget;
        if (target != null)
        {
            _timeToDestroy = TimeToLiveWithoutTarget;
            var v = target.Position - Transform.Position;
            var distance = v.Length();
            step = MathF.Min(step, distance);
            if (distance > 0f)
            {
                _movementDir = distance > MinDirectionDistance ? v / distance : Vector3.Zero;
            }

            Move(step);
            if (distance <= step + ArrivalSlack)
            {
                OnHit(target);
                _jumpTimer = DurationBeforeJump;
                _waitingForNextJump = true;
                SetTarget(null);
                var last = _remainingJumpCount <= 0;
                _remainingJumpCount--;
                if (last)
                {
                    DestroySelf();
                    return;
                }
            }
        }
        else if (!_waitingForNextJump)
        {
            _timeToDestroy -= t;
            Move(step);
        }

        if (_timeToDestroy <= 0f)
        {
            DestroySelf();
        }
    }

    protected override void OnDestroy()
    {
        if (_hitEnemies != null)
        {
            ObjectPoolGroup.Release(_hitEnemies);
            _hitEnemies = null;
        }
    }

    private void Move(float step)
    {
        Transform.Position += _movementDir * step;
        if (_movementDir != Vector3.Zero)
        {
            Transform.Rotation = Mathx.LookRotation(_movementDir, Mathx.Up);
        }
    }
}
