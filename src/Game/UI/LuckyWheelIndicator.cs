using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Game.Services;

namespace Game.UI;

/// <summary>The lucky wheel's pointer: knocked back each time the spinning wheel passes a piece, then eased back to rest.</summary>
public sealed class LuckyWheelIndicator : Behaviour
{
    public Transform? parent;

    /// <summary>The knocked-back pose, as a world rotation.</summary>
    public Quaternion targetRotate = Quaternion.Identity;

    public float duration = 0.2f;

    private Tween? _tween;

    public void AddForce()
    {
        var pointer = parent ?? Transform;
        _tween?.Kill();
        pointer.Rotation = targetRotate;
        _tween = pointer.TweenLocalRotation(Vector3.Zero, duration).SetTarget(pointer);
        VibrationManager.Haptic(HapticPattern.LightImpact, 0f);
    }

    protected override void OnDestroy() => _tween?.Kill();
}
