using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Physics;
using Engine.Timing;
using Game.Core.Factory;

namespace Game.Combat.Enemies;

/// <summary>
/// A shooter's pooled projectile: it flies straight until its time runs out or it touches a collider. It damages the
/// player it touches; any other contact (an enemy, an obstacle) just ends it. It passes through the enemy that fired
/// it (it starts inside that enemy), and it goes back to its pool once even when several contacts come in one step.
/// </summary>
public class ShooterProjectile : Behaviour, IPooledGameObject
{
    private Vector3 _velocity;
    private float _damage;
    private float _remainingTime;
    private ParticleSystem? _particleSystem;
    private GameObject? _shooter;
    private bool _alive;

    public Vector3 Velocity => _velocity;

    public float Damage => _damage;

    public bool Alive => _alive;

    public void OnInit()
    {
        _particleSystem = GetComponentInChildren<ParticleSystem>(true);
        _shooter = null;
        _alive = true;
    }

    public void Init(Vector3 velocity, float damage, float timeout)
    {
        _velocity = velocity;
        _damage = damage;
        _remainingTime = timeout;
        _alive = true;
        _particleSystem?.Clear(true);
        _particleSystem?.Play(true);
    }

    /// <summary>Contacts with this object and its children do nothing.</summary>
    public void IgnoreShooter(GameObject? shooter) => _shooter = shooter;

    protected override void Update()
    {
        if (!_alive)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _remainingTime -= dt;
        if (_remainingTime <= 0f)
        {
            End();
        }

        Transform.Position += _velocity * dt;
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.Collider);

    private void Touch(Collider other)
    {
        if (!_alive || IsShooter(other))
        {
            return;
        }

        if (other.GetComponent<CharacterCollider>()?.PlayerScript is { } player)
        {
            player.ApplyDamage(_damage);
        }

        End();
    }

    private bool IsShooter(Collider other)
    {
        if (_shooter == null)
        {
            return false;
        }

        for (var t = other.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == _shooter)
            {
                return true;
            }
        }

        return false;
    }

    private void End()
    {
        if (!_alive)
        {
            return;
        }

        _alive = false;
        _particleSystem?.Stop(true);
        _particleSystem?.Clear(true);
        GameObjectFactory.Instance.Release(this);
    }
}
