/*
 * Runs a countdown that UpdateTimer lowers, Shoot restarts once it has run out, and GetCooldown
 * reports.
 */
using System.Numerics;

namespace Game.Combat.Enemies;

/// <summary>A weapon that fires nothing but keeps the firing rhythm.</summary>
public sealed class NullWeapon : IShootingWeapon
{
    private readonly float _cooldown;
    private float _remainingCooldown;

    public NullWeapon(float cooldown)
    {
        _cooldown = cooldown;
        // Starts full, so Shoot has no effect until one whole cooldown has elapsed.
        _remainingCooldown = cooldown;
    }

    public void Shoot(Vector3 position, Vector3 direction)
    {
        if (_remainingCooldown <= 0f)
        {
            _remainingCooldown = _cooldown;
        }
    }

    public void GetCooldown(out float remainingCooldown, out float totalCooldown)
    {
        remainingCooldown = _remainingCooldown;
        totalCooldown = _cooldown;
    }

    /// <summary>
    /// Not clamped: the remainder keeps falling below zero until the next Shoot resets it.
    /// </summary>
    public void UpdateTimer(float dt) => _remainingCooldown -= dt;
}
