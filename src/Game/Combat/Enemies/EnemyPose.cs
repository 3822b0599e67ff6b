namespace Game.Combat.Enemies;

/// <summary>
/// The body's pose at one moment of a clip: hop height (share of the body's height), lean and sway in degrees, squash,
/// and the lift of a leap in world units.
/// </summary>
internal readonly record struct EnemyPose(float Bob, float Lean, float Sway, float Squash, float Lift = 0f)
{
    public static EnemyPose Of(EnemyAnimationClip clip, float time)
    {
        var length = clip.Length > 0f ? clip.Length : 1f;
        var t = clip.Loop ? time % length / length : Math.Min(time, length) / length;
        var w = 2f * MathF.PI * clip.Cycles * t;
        return new EnemyPose(
            clip.BobHeight * MathF.Abs(MathF.Sin(w)),
            clip.LeanDegrees + clip.LeanPulseDegrees * MathF.Sin(w),
            clip.SwayDegrees * MathF.Sin(w),
            clip.Squash * MathF.Cos(2f * w),
            Leap(clip, t * length));
    }

    /// <summary>The leap's parabola: 0 at take-off and landing, the full height half-way.</summary>
    private static float Leap(EnemyAnimationClip clip, float seconds)
    {
        if (clip.LeapHeight <= 0f || clip.LeapEnd <= clip.LeapStart || seconds <= clip.LeapStart || seconds >= clip.LeapEnd)
        {
            return 0f;
        }

        var u = (seconds - clip.LeapStart) / (clip.LeapEnd - clip.LeapStart);
        return clip.LeapHeight * 4f * u * (1f - u);
    }

    /// <summary>The clip time after a step; looping clips wrap so that the time stays small.</summary>
    public static float Advance(EnemyAnimationClip clip, float time, float step)
    {
        var next = time + step;
        return clip.Loop && clip.Length > 0f ? next % clip.Length : next;
    }

    public static EnemyPose Lerp(EnemyPose a, EnemyPose b, float t) => new(
        a.Bob + (b.Bob - a.Bob) * t,
        a.Lean + (b.Lean - a.Lean) * t,
        a.Sway + (b.Sway - a.Sway) * t,
        a.Squash + (b.Squash - a.Squash) * t,
        a.Lift + (b.Lift - a.Lift) * t);
}
