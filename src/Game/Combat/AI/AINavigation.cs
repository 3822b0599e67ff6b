using System.Numerics;
using Engine.Mathematics;

namespace Game.Combat.AI;

/// <summary>
/// Chases a smoothed target: the target is sampled every cooldown, a smoothed point follows the samples at rate 3 per
/// second, and the enemy walks toward that point at its speed without overshooting it.
/// </summary>
public class AINavigation : IAINavigation
{
    private float _targetUpdateTimer;
    private Vector3 _smoothTarget;
    private float _targetUpdateCooldown;
    private Vector3 _targetPos;
    private Vector3 _dir;
    private Vector3 _velocity;

    public Vector3 Velocity => _velocity;

    public Vector3 LookDir => _dir;

    public void OnInit(float targetUpdateCooldown, Vector3 forward)
    {
        _targetUpdateCooldown = targetUpdateCooldown;
        _velocity = Vector3.Zero;
        _dir = forward;
        _targetPos = Vector3.Zero;
        _smoothTarget = Vector3.Zero;

        // Enemies spawned together refresh their targets on different frames.
        _targetUpdateTimer = Rng.Value * 0.1f;
    }

    public void Update(Vector3 position, float speed, Vector3 targetPos, bool doNotMove, float dt)
    {
        _targetUpdateTimer -= dt;
        if (_targetUpdateTimer <= 0f)
        {
            _targetPos = targetPos;
            _targetUpdateTimer += _targetUpdateCooldown;
        }

        _smoothTarget += (_targetPos - _smoothTarget) * dt * 3f;
        var toTarget = _smoothTarget - position;
        var distance = toTarget.Length();
        if (distance > 0f)
        {
            var step = MathF.Min(distance, speed * dt);
            if (step > 0f)
            {
                _dir = toTarget / distance;
                _velocity = _dir * step / dt;
            }
            else
            {
                _velocity = Vector3.Zero;
            }
        }

        if (doNotMove)
        {
            _velocity = Vector3.Zero;
        }
    }

    public void Destroy()
    {
    }
}
