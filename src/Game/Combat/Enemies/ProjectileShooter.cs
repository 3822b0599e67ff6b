using System.Numerics;
using Engine.Objects;
using Game.Core.Factory;

namespace Game.Combat.Enemies;

/// <summary>
/// A shooter enemy's weapon, a child object of the enemy: it fires pooled projectiles on its cooldown, the first one
/// at once. Its projectiles pass through the enemy that carries it.
/// </summary>
public class ProjectileShooter : Behaviour, IShootingWeapon
{
    private const float MinDirectionLength = 0.00001f;

    [SerializeField]
    private ShooterProjectile? _projectilePrefab;

    [SerializeField]
    private float _cooldown = 2f;

    [SerializeField]
    private float _speed = 20f;

    [SerializeField]
    private float _damage = 10f;

    [SerializeField]
    private float _timeout = 5f;

    private float _remainingCooldown;

    public ShooterProjectile? ProjectilePrefab
    {
        get => _projectilePrefab;
        set => _projectilePrefab = value;
    }

    public float Cooldown
    {
        get => _cooldown;
        set => _cooldown = value;
    }

    /// <summary>Readies the weapon for a new life of its enemy: the first shot is ready at once.</summary>
    public void ResetCooldown() => _remainingCooldown = 0f;

    /// <summary>Fires one projectile along the direction unless the weapon is still cooling down.</summary>
    public void Shoot(Vector3 position, Vector3 direction)
    {
        if (_remainingCooldown > 0f || _projectilePrefab == null)
        {
            return;
        }

        var projectile = GameObjectFactory.Instance.Instantiate(_projectilePrefab, position, Quaternion.Identity, false);
        var length = direction.Length();
        var velocity = length > MinDirectionLength ? direction / length * _speed : Vector3.Zero;
        projectile.Init(velocity, _damage, _timeout);
        projectile.IgnoreShooter(GetComponentInParent<EnemyScript>()?.GameObject);
        _remainingCooldown = _cooldown;
    }

    public void GetCooldown(out float remainingCooldown, out float totalCooldown)
    {
        remainingCooldown = _remainingCooldown;
        totalCooldown = _cooldown;
    }

    public void UpdateTimer(float dt) => _remainingCooldown -= dt;
}
