using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat;
using Game.Core.Factory;
using Game.Skills.Movements;

namespace Game.Skills;

/// <summary>
/// A pooled skill object that moves by its movement and either hits what its child collider touches or explodes over
/// a radius. The world steps it once per frame and releases it once it is no longer alive.
/// </summary>
public class Projectile : Behaviour, IPooledGameObject
{
    private const float HitParticleHeight = 3f;
    private const string ColorProperty = "_Color";

    /// <summary>The base lifetime in seconds; the firing skill's duration is added to it.</summary>
    public float DestroyTime = 2f;

    /// <summary>Contacts make it explode instead of hitting the touched fighter.</summary>
    public bool ExplodeOnHit;

    public bool ExplodeOnTimeOut;

    /// <summary>
    /// A time-out explosion does not end it: it goes off once, the projectile then lives one more base lifetime and
    /// ends without exploding again.
    /// </summary>
    public bool DoNotDestroyOnExplode;

    public GameObject? ExplosionPrefab;

    /// <summary>The explosion effect is raised by this much above the projectile.</summary>
    public float ExplosionHeight;

    public GameObject? HitParticle;
    public bool OverrideHitParticleColor;
    public Color HitParticleColor = Color.White;

    private static readonly List<MeshRenderer> MeshRenderers = [];
    private static readonly List<Engine.Particles.ParticleSystem> ParticleSystems = [];

    private World? _world;
    private ICharacter? _shooterCharacter;
    private ActiveSkillStats? _activeSkillStats;
    private IHitListener? _hitListener;
    private IMovementComponent? _movementComponent;
    private int _remainingHit;
    private float _timeToDestroy;
    private bool _explodedOnTimeOut;
    private MaterialPropertyBlock? _materialPropertyBlock;

    /// <summary>Cleared once its hits or its time are used up; the world then releases it.</summary>
    public bool Alive { get; set; }

    public ICharacter? ShooterCharacter => _shooterCharacter;

    /// <summary>Made ready for a new shot; the last shot's movement goes back to its pool.</summary>
    public void OnInit()
    {
        (_movementComponent as IDisposable)?.Dispose();
        _movementComponent = null;
        Alive = true;
        _timeToDestroy = DestroyTime;
        _explodedOnTimeOut = false;
        if (_materialPropertyBlock == null)
        {
            _materialPropertyBlock = new MaterialPropertyBlock();
            _materialPropertyBlock.SetColor(ColorProperty, HitParticleColor);
        }
    }

    /// <summary>Called by the firing skill right after the world created the projectile.</summary>
    public void Init(World world, ICharacter shooterCharacter, ActiveSkillStats skillStats, IHitListener hitListener, IMovementComponent? movementComponent)
    {
        _world = world;
        _shooterCharacter = shooterCharacter;
        _activeSkillStats = skillStats;
        _hitListener = hitListener;
        _movementComponent = movementComponent;
        _remainingHit = (int)skillStats[ActiveSkillStatType.PassThroughAmount] + 1;
        _timeToDestroy += skillStats[ActiveSkillStatType.Duration];
        UpdateTransform();
    }

    /// <summary>The world's per-frame step of a live projectile.</summary>
    public void Update_(float dt)
    {
        _timeToDestroy -= dt;
        if (_timeToDestroy <= 0f)
        {
            TimeOut();
        }

        if (_movementComponent != null)
        {
            _movementComponent.Update(dt, _shooterCharacter!.Stats);
            UpdateTransform();
        }
    }

    /// <summary>Places the object on its movement, facing along it unless the movement points straight up.</summary>
    public void UpdateTransform()
    {
        if (_movementComponent == null)
        {
            return;
        }

        Transform.Position = _movementComponent.Position;
        var forward = _movementComponent.Forward;
        if (Vector3.Distance(forward, Mathx.Up) > Mathx.Epsilon)
        {
            Transform.Rotation = Mathx.LookRotation(forward, Mathx.Up);
        }
    }

    /// <summary>A contact of the child collider; contacts with anything but an opposing fighter are ignored.</summary>
    public void HandleCollision(Collider collider)
    {
        if (!Alive)
        {
            return;
        }

        if (!ExplodeOnHit)
        {
            if (!_shooterCharacter!.TryGetTargetOnCollision(collider, out var target) || target == null)
            {
                return;
            }

            _remainingHit--;
            _hitListener!.OnHit(GameObject, target);
            if (_remainingHit < 1)
            {
                Alive = false;
            }
        }
        else if (!Explode(false))
        {
            return;
        }

        if (HitParticle != null)
        {
            var position = Transform.Position with { Y = HitParticleHeight };
            var effect = GameObjectFactory.Instance.Instantiate(HitParticle, position, Mathx.LookRotation(-Transform.Forward, Mathx.Up), true, false);
            effect.GetComponent<ParticleScaler>()?.Init();
            OverrideRendererColor(effect);
        }
    }

    /// <summary>
    /// Hits every fighter behind a collider in the blast radius, once per collider. A forced explosion shows its effect
    /// even when it hit nobody and never uses up a hit; an unforced one that hit nobody does nothing.
    /// </summary>
    public bool Explode(bool forcedExplosion)
    {
        var radius = _activeSkillStats!.GetModifiedStat(ActiveSkillStatType.Radius, _shooterCharacter!.Stats);
        var position = Transform.Position;
        var hit = false;
        var result = _world!.QueryManager.GetCollidersInCircle(position, radius);
        try
        {
            var colliders = result.Entities;
            for (var i = 0; i < colliders.Count; i++)
            {
                if (_shooterCharacter.TryGetTargetOnCollision(colliders[i], out var target) && target != null)
                {
                    hit = true;
                    _hitListener!.OnHit(GameObject, target);
                }
            }
        }
        finally
        {
            result.Dispose();
        }

        if (!hit && !forcedExplosion)
        {
            return false;
        }

        if (ExplosionPrefab != null)
        {
            var effect = GameObjectFactory.Instance.Instantiate(ExplosionPrefab, position, Quaternion.Identity, true, false);
            effect.GetComponent<ParticleScaler>()?.SetScale(radius);
            effect.Transform.Position += Mathx.Up * ExplosionHeight;
            OverrideRendererColor(effect);
        }

        if (forcedExplosion)
        {
            return hit;
        }

        _remainingHit--;
        if (_remainingHit < 1)
        {
            Alive = false;
        }

        return hit;
    }

    /// <summary>With <see cref="OverrideHitParticleColor"/>, tints every renderer of the object and its children.</summary>
    public void OverrideRendererColor(GameObject go)
    {
        if (!OverrideHitParticleColor)
        {
            return;
        }

        var color = Color.FromVector4(_materialPropertyBlock!.GetVector(ColorProperty));
        go.GetComponentsInChildren(false, MeshRenderers);
        foreach (var renderer in MeshRenderers)
        {
            renderer.Color = color;
        }

        MeshRenderers.Clear();
        go.GetComponentsInChildren(false, ParticleSystems);
        foreach (var particles in ParticleSystems)
        {
            particles.StartColor = color;
            particles.EndColor = color with { A = particles.EndColor.A };
        }

        ParticleSystems.Clear();
    }

    protected override void OnDestroy() => (_movementComponent as IDisposable)?.Dispose();

    private void TimeOut()
    {
        if (!ExplodeOnTimeOut || _explodedOnTimeOut)
        {
            Alive = false;
            return;
        }

        Explode(true);
        if (!DoNotDestroyOnExplode)
        {
            Alive = false;
            return;
        }

        // Exploding again on every later frame would damage for ever; one more lifetime bounds it.
        _explodedOnTimeOut = true;
        _timeToDestroy = DestroyTime;
    }
}
