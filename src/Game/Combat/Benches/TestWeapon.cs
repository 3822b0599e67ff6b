/*
 * Shoot adds a bullet only once the cooldown has run out, then restarts it; UpdateTimer both
 * counts the cooldown down and moves the bullets, so neither changes unless a caller drives it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Combat.Enemies;
using Game.Core.Debugging;

namespace Game.Combat.Benches;

/// <summary>A weapon for the AI bench: its bullets are points that fly on for ever, drawn as red circles.</summary>
public class TestWeapon : Behaviour, IShootingWeapon
{
    private const float MinDirectionLength = 0.00001f;

    [SerializeField]
    private float _shootingPeriod = 1f;

    [SerializeField]
    private float _bulletSpeed = 25f;

    private readonly List<(Vector3 Position, Vector3 Direction)> _bullets = [];
    private float _shootingTimer;

    public IReadOnlyList<(Vector3 Position, Vector3 Direction)> Bullets => _bullets;

    public void Shoot(Vector3 position, Vector3 direction)
    {
        if (_shootingTimer > 0f)
        {
            return;
        }

        var length = direction.Length();
        // Dividing by the length makes speed independent of the caller's vector: (0, 0, 4) becomes
        // (0, 0, 1). A near-zero direction gives a bullet that stays where it was fired.
        _bullets.Add((position, length > MinDirectionLength ? direction / length : Vector3.Zero));
        _shootingTimer = _shootingPeriod;
    }

    public void GetCooldown(out float remainingCooldown, out float totalCooldown)
    {
        remainingCooldown = _shootingTimer;
        totalCooldown = _shootingPeriod;
    }

    public void UpdateTimer(float dt)
    {
        // Stopping at zero carries no overshoot into the next shot: 0.1 left with dt 0.25 gives 0.
        _shootingTimer = MathF.Max(_shootingTimer - dt, 0f);
        for (var i = 0; i < _bullets.Count; i++)
        {
            var (position, direction) = _bullets[i];
            position += direction * _bulletSpeed * dt;
            // The deconstructed tuple is a copy, so the move is lost unless written back.
            _bullets[i] = (position, direction);
            if (DebugLines.Visible)
            {
                DrawHelper.DrawCircle(position, 1f, 16, Color.Red);
            }
        }
    }
}
