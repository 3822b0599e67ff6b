using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Combat;
using Game.Core.Factory;

namespace Game.Skills.Falling;

/// <summary>
/// Something that falls straight down under gravity (a hail rock, a boss's blade) and hits every target of its
/// shooter it touches on the way; once it has landed it lies harmless for a while, then goes back to its pool.
/// </summary>
public class FallingObject : Behaviour, IPooledGameObject
{
    /// <summary>Height at which it counts as landed.</summary>
    public float HitHeight;

    /// <summary>Seconds it lies after landing.</summary>
    public float DurationAfterHit = 5f;

    /// <summary>Downward speed at the start, units per second.</summary>
    public float StartingSpeed = 20f;
    public float Gravity = 9.8f;

    /// <summary>Landing effect; none shows nothing.</summary>
    public GameObject? GroundHitParticle;
    public float ParticleSpawnProbability = 0.5f;

    private bool _hit;
    private float _speed;
    private World? _world;
    private ICharacter? _shooterCharacter;
    private HitApplier? _hitApplier;
    private float _timeToRemove;

    public bool Landed => _hit;

    public void OnInit()
    {
        _timeToRemove = 0f;
        _hit = false;
        _speed = StartingSpeed;
    }

    /// <summary>Starts the fall from where the caller placed the object.</summary>
    public void Init(World world, ICharacter shooterCharacter, HitApplier hitApplier)
    {
        _world = world;
        _shooterCharacter = shooterCharacter;
        _hitApplier = hitApplier;
    }

    protected override void Update()
    {
        var t = Time.DeltaTime;
        if (!_hit)
        {
            _speed += Gravity * t;
            var position = Transform.Position;
            var height = position.Y - _speed * t;
            if (height <= HitHeight)
            {
                _hit = true;
                _timeToRemove = DurationAfterHit;
                height = HitHeight;
                if (GroundHitParticle != null && Rng.Value < ParticleSpawnProbability)
                {
                    GameObjectFactory.Instance.Instantiate(GroundHitParticle, position, System.Numerics.Quaternion.Identity, true, false);
                }
            }

            Transform.Position = position with { Y = height };
        }

        if (_hit)
        {
            _timeToRemove -= t;
            if (_timeToRemove <= 0f)
            {
                GameObjectFactory.Instance.Release(this);
            }
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.Collider);

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (!_hit && _shooterCharacter != null && _shooterCharacter.TryGetTargetOnCollision(other, out var target) && target != null)
        {
            _hitApplier!.OnHit(null, target);
        }
    }
}
