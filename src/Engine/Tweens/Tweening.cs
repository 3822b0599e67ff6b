using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweens;

/// <summary>
/// Makes and controls tweens. New tweens play at once (after their delay) on scaled time; the extension methods
/// (<see cref="TransformTweens"/>, <see cref="UiTweens"/>) tween common properties with the object as target.
/// </summary>
public static class Tweening
{
    /// <summary>Tweens not yet finished or killed, sequences' own tweens not counted.</summary>
    public static int ActiveCount => TweenSystem.All.Count(static t => t.IsActive && t.Parent == null);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        TweenSystem.Add(new Tweener<float>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        TweenSystem.Add(new Tweener<Vector2>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        TweenSystem.Add(new Tweener<Vector3>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>Colour channels move independently and may overshoot with back or elastic eases.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        TweenSystem.Add(new Tweener<Color>(getter, setter, endValue, duration, static (a, b, t) => a + (b + a * -1f) * t));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        TweenSystem.Add(new Tweener<Quaternion>(getter, setter, endValue, duration, static (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t))));

    public static PunchTweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenSystem.Add(new PunchTweener(getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless made unscaled).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TweenSystem.Add(new Sequence()).SetDelay(delay).OnComplete(callback);
    }

    public static Sequence Sequence() => TweenSystem.Add(new Sequence());

    /// <summary>
    /// Kills the tweens whose target is <paramref name="target"/> (or, for an object, one of its components);
    /// with <paramref name="complete"/> they first jump to their end and complete. Returns how many.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var matches = Matching(target);
        foreach (var tween in matches)
        {
            tween.Kill(complete);
        }

        return matches.Count;
    }

    /// <summary>Completes the target's tweens: each jumps to its end, calls on-complete and ends.</summary>
    public static int Complete(object target) => Kill(target, complete: true);

    public static bool IsTweening(object target) => Matching(target).Count > 0;

    public static int KillAll(bool complete = false)
    {
        var all = TweenSystem.All.Where(static t => t.IsActive && t.Parent == null).ToList();
        foreach (var tween in all)
        {
            tween.Kill(complete);
        }

        return all.Count;
    }

    private static List<Tween> Matching(object target) =>
        TweenSystem.All.Where(t => t.IsActive && t.Parent == null && t.TargetMatches(target)).ToList();
}
