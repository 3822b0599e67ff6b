using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Core.Events;
using Game.Core.Factory;

namespace Game.Skills.Falling;

/// <summary>
/// A meteor falling in a straight line onto its target point. On landing it leaves a burning zone and an impact
/// effect, hits every living target of its shooter within the explosion radius once, and announces its id; the
/// bosses' telegraphed meteor listens for that.
/// </summary>
public class Meteor : Behaviour, IPooledGameObject
{
    private const float ArrivalSlack = 0.001f;
    private const float MinDirectionLength = 0.00001f;

    private static int _nextId;

    /// <summary>Seconds the meteor stays after impact.</summary>
    public float DestroyAfterHitTime = 1f;

    /// <summary>The burning zone left at the impact point.</summary>
    public DamageZone HitPrefab = null!;

    public GameObject OnHitParticlePrefab = null!;

    private Vector3 _targetPos;
    private Vector3 _dir;
    private float _speed;
    private IHitListener? _hitListener;
    private float _explosionRadius;
    private float _duration;
    private bool _hit;
    private float _destroyAfterHitTime;
    private World? _world;
    private ICharacter? _shooterCharacter;

    /// <summary>Notified once, at impact, with <see cref="Id"/>.</summary>
    public EventDispatcher<int> OnHit { get; private set; } = null!;

    /// <summary>-1 until <see cref="Init"/>; then a number no other meteor of the process has.</summary>
    public int Id { get; private set; } = -1;

    public bool Landed => _hit;

    public void OnInit()
    {
        _hit = false;
        Id = -1;
        if (OnHit == null)
        {
            OnHit = new EventDispatcher<int>();
        }
        else
        {
            OnHit.Clear();
        }
    }

    /// <summary>Sets the meteor falling from where the caller placed it.</summary>
    public void Init(World world, ICharacter shooterCharacter, Vector3 targetPos, float speed, float explosionRadius, float duration, IHitListener hitListener)
    {
        _world = world;
        _shooterCharacter = shooterCharacter;
        _targetPos = targetPos;
        _speed = speed;
        _explosionRadius = explosionRadius;
        _duration = duration;
        _hitListener = hitListener;
        var toTarget = targetPos - Transform.Position;
        var length = toTarget.Length();
        _dir = length < MinDirectionLength ? Vector3.Zero : toTarget / length;
        _destroyAfterHitTime = DestroyAfterHitTime;
        Id = _nextId++;
    }

    /// <summary>One hit to every living target of the shooter whose collider overlaps the sphere.</summary>
    public void HandleExplosion(Vector3 position, float radius)
    {
        using var result = _world!.QueryManager.GetCollidersInCircle(position, radius);
        var colliders = result.Entities;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (_shooterCharacter!.TryGetTargetOnCollision(colliders[i], out var target) && target is { IsAlive: true })
            {
                _hitListener!.OnHit(GameObject, target);
            }
        }
    }

    protected override void Update()
    {
        var t = Time.DeltaTime;
        if (_hit)
        {
            _destroyAfterHitTime -= t;
            if (_destroyAfterHitTime <= 0f)
            {
                GameObjectFactory.Instance.Release(this);
            }

            return;
        }

        var distance = (_targetPos - Transform.Position).Length();
        var step = MathF.Min(distance, _speed * t);
        Transform.Position += _dir * step;
        if (distance <= step + ArrivalSlack)
        {
            Land();
        }
    }

    private void Land()
    {
        var c = Rng.InsideUnitCircle;
        var look = c.Length() < 0.001f ? Mathx.Right : new Vector3(c.X, 0f, c.Y);
        var zone = GameObjectFactory.Instance.Instantiate(HitPrefab, _targetPos, Mathx.LookRotation(look, Mathx.Up), false);
        zone.GetComponent<ParticleScaler>()?.SetScale(_explosionRadius);
        zone.Init(_shooterCharacter!, _hitListener!, _duration);

        var effect = GameObjectFactory.Instance.Instantiate(OnHitParticlePrefab, _targetPos, Quaternion.Identity, true, false);
        effect.GetComponent<ParticleScaler>()?.SetScale(_explosionRadius);

        HandleExplosion(_targetPos, _explosionRadius);
        _hit = true;
        OnHit.NotifyAll(Id);
    }
}
