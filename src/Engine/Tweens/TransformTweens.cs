/*
 * Builds ready-made tweens that read and write a transform's position, rotation or scale through
 * delegates. Each goes through Tweening.To or Tweening.Punch, which registers it with TweenSystem,
 * and SetTarget then ties it to the transform so that KillTweens can find it. The getter runs when
 * the tween starts, after its delay, so the start is the pose at that moment and not at the call.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Tweens;

/// <summary>Tweens of a transform's pose; the transform is their target.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweening.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Writes all three axes on each render, so it overrides single-axis tweens advanced before it
    /// in the same frame.
    /// </summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweening.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// The setter reads the current position again on each write and replaces only X, so it can run
    /// beside TweenLocalMoveY.
    /// </summary>
    public static Tween TweenLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tweening.To(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, endValue, duration).SetTarget(transform);

    public static Tween TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tweening.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, endValue, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweening.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    public static Tween TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweening.To(() => transform.Rotation, q => transform.Rotation = q, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Slerp takes the shorter way round: from no rotation to 270 degrees about one axis, it turns
    /// 90 degrees backwards.
    /// </summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweening.To(() => transform.LocalRotation, q => transform.LocalRotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Rotates to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration) =>
        transform.TweenLocalRotation(Mathx.Euler(endEuler), duration);

    /// <summary>
    /// The punch is an offset added to the start scale, and it fades to zero at the end. With
    /// vibrato 10 there are ten half-waves, of which the five negative ones are multiplied by
    /// elasticity; at 0 they vanish.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweening.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweening.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Kills the tweens of this object or component; see <see cref="Tweening.Kill"/>.</summary>
    public static int KillTweens(this EngineObject target, bool complete = false) => Tweening.Kill(target, complete);
}
