using System.Numerics;

namespace Game.Combat.AI;

/// <summary>
/// Keeps a distance band from the target, with hysteresis: inside the band it stands facing the target; once it has
/// left the band widened by the tolerance, it walks back until it is inside the plain band again.
/// </summary>
public class DistancePreservingAINavigation : IAINavigation
{
    private readonly (float Min, float Max) _distanceRange;
    private readonly float _rangeTolerance;
    private bool _isInRange;
    private Vector3 _dir;

    public DistancePreservingAINavigation((float Min, float Max) distanceRange, float rangeTolerance)
    {
        _distanceRange = distanceRange;
        _rangeTolerance = rangeTolerance;
    }

    public Vector3 Velocity { get; private set; }

    public Vector3 LookDir => _dir;

    public void OnInit(float targetUpdateCooldown, Vector3 forward)
    {
        Velocity = Vector3.Zero;
        _dir = forward;
        _isInRange = false;
    }

    /// <summary>The target is used every frame without smoothing; doNotMove does not apply to this steering.</summary>
    public void Update(Vector3 position, float speed, Vector3 targetPos, bool doNotMove, float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var toTarget = targetPos - position;
        var distance = toTarget.Length();
        var (min, max) = _distanceRange;
        _isInRange = _isInRange
            ? distance >= min - _rangeTolerance && distance <= max + _rangeTolerance
            : distance >= min && distance <= max;

        if (_isInRange)
        {
            Velocity = Vector3.Zero;
            if (distance > 0f)
            {
                _dir = toTarget / distance;
            }

            return;
        }

        var (direction, wanted) = distance > max ? (toTarget / distance, distance - max)
            : distance < min && distance > 0f ? (-toTarget / distance, min - distance)
            : (Vector3.Zero, 0f);
        var step = MathF.Min(speed * dt, wanted);
        Velocity = direction * step / dt;
        if (Velocity != Vector3.Zero)
        {
            _dir = Vector3.Normalize(Velocity);
        }
    }

    public void Destroy()
    {
    }
}
