using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Combat;
using Game.Core.Factory;

namespace Game.Skills;

/// <summary>
/// A pooled area that hurts whatever stands in it once per damage period, with the damage of one period, until its
/// time is up. Its clock runs on the fixed step; a due tick is dealt by the physics step of the same frame, whatever
/// the frame rate, and the zone releases itself.
/// </summary>
public class DamageZone : Behaviour, IPooledGameObject
{
    [SerializeField]
    private float _damagePeriod = 0.2f;

    private float _duration;
    private float _damageTimer;
    private bool _damageThisFrame;
    private ICharacter? _shooterCharacter;
    private IHitListener? _hitListener;

    public void OnInit()
    {
        _damageTimer = 0f;
        _damageThisFrame = false;
    }

    /// <summary>Called by the skill right after the factory created the zone.</summary>
    public void Init(ICharacter shooterCharacter, IHitListener hitListener, float duration)
    {
        _shooterCharacter = shooterCharacter;
        _hitListener = hitListener;
        _duration = duration;
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        _duration -= step;
        _damageTimer -= step;
        if (_duration <= 0f)
        {
            _damageThisFrame = false;
            GameObjectFactory.Instance.Release(GameObject);
            return;
        }

        if (_damageTimer <= 0f)
        {
            _damageThisFrame = true;
            _damageTimer += _damagePeriod;
        }
    }

    // The world steps physics in its update, after this frame's fixed steps: clearing the tick afterwards makes each
    // tick land exactly once, neither twice on frames without a fixed step nor lost on frames with several.
    protected override void LateUpdate() => _damageThisFrame = false;

    protected override void OnCollisionEnter(Collision collision) => Damage(collision.Collider);

    protected override void OnCollisionStay(Collision collision) => Damage(collision.Collider);

    protected override void OnTriggerEnter(Collider other) => Damage(other);

    protected override void OnTriggerStay(Collider other) => Damage(other);

    private void Damage(Collider other)
    {
        if (_damageThisFrame && _shooterCharacter!.TryGetTargetOnCollision(other, out var fighter) && fighter != null)
        {
            _hitListener!.OnContinousHit(GameObject, fighter, _damagePeriod);
        }
    }
}
