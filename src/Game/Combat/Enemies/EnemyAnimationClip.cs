using Engine.Animation;
using Engine.Content;

namespace Game.Combat.Enemies;

/// <summary>
/// One clip of the enemies' instanced animation: a body that hops, leans, sways and squashes in a cycle, and may leap
/// once between two times. Angles are in degrees; a positive lean tips the body forward over its base. Named events
/// fire as the playhead passes their times.
/// </summary>
[Serializable]
public class EnemyAnimationClip : IContentCheck
{
    public string Name = string.Empty;

    /// <summary>Seconds of one play through the clip at speed 1.</summary>
    public float Length = 1f;

    /// <summary>A clip that does not loop holds its last pose.</summary>
    public bool Loop = true;

    /// <summary>Hop cycles per play through the clip.</summary>
    public float Cycles = 2f;

    /// <summary>Height of each hop, as a share of the body's height.</summary>
    public float BobHeight = 0.15f;

    public float LeanDegrees = 10f;

    /// <summary>Extra lean that comes and goes with each hop.</summary>
    public float LeanPulseDegrees;

    public float SwayDegrees = 6f;

    /// <summary>How much the body flattens and stretches with each hop.</summary>
    public float Squash = 0.08f;

    /// <summary>Peak height in world units of a leap between <see cref="LeapStart"/> and <see cref="LeapEnd"/>; 0 for none.</summary>
    public float LeapHeight;

    /// <summary>Seconds into the clip at which the leap leaves the ground.</summary>
    public float LeapStart;

    /// <summary>Seconds into the clip at which the leap lands.</summary>
    public float LeapEnd;

    /// <summary>Events by time; each calls its receiver on the enemy when the playhead passes it.</summary>
    public List<AnimationEvent> Events = [];

    public void CheckContent(ContentReadContext context)
    {
        if (!(Length > 0f))
        {
            throw context.Error($"clip '{Name}' needs a length above 0, got {Length}");
        }

        if (LeapHeight > 0f && !(LeapStart >= 0f && LeapStart < LeapEnd && LeapEnd <= Length))
        {
            throw context.Error($"clip '{Name}': a leap needs 0 <= start < end <= length, got {LeapStart} to {LeapEnd}");
        }

        foreach (var e in Events)
        {
            if (string.IsNullOrEmpty(e.Name) || !(e.Time >= 0f && e.Time <= Length))
            {
                throw context.Error($"clip '{Name}': every event needs a name and a time within 0 to {Length} s");
            }
        }

        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>
    /// Hands <paramref name="receive"/> the events the playhead passes from <paramref name="from"/> (excluded unless
    /// <paramref name="includeFrom"/>) to <paramref name="to"/> (included), in clip time; a looping clip wraps.
    /// </summary>
    internal void ForEachEventPassed(float from, float to, bool includeFrom, Action<AnimationEvent> receive)
    {
        if (Events.Count == 0 || to < from)
        {
            return;
        }

        if (!Loop)
        {
            Passed(0f, from, to, includeFrom, receive);
            return;
        }

        var first = MathF.Floor(from / Length);
        for (var loop = first; loop * Length <= to && loop <= first + 4f; loop++)
        {
            Passed(loop * Length, from, to, includeFrom, receive);
        }
    }

    private void Passed(float offset, float from, float to, bool includeFrom, Action<AnimationEvent> receive)
    {
        foreach (var e in Events)
        {
            var at = offset + e.Time;
            if ((at > from || (includeFrom && at == from)) && at <= to)
            {
                receive(e);
            }
        }
    }
}
