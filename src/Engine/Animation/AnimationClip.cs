using Engine.Content;

namespace Engine.Animation;

/// <summary>
/// A skeletal clip, a data asset (assets/data/animations/...): bone tracks of local position, rotation and scale
/// keys, a loop flag and named events. A looping clip should end with a key equal to its first, since the
/// playhead jumps from the end back to the start.
/// </summary>
public sealed class AnimationClip : IContentCheck
{
    /// <summary>Events beyond this many loops in one evaluation (a long hitch at a high speed) are skipped.</summary>
    internal const int MaxLoopsPerEvaluation = 4;

    public string Name = string.Empty;

    /// <summary>Seconds; 0 means the time of the last key.</summary>
    public float Length;

    public bool Loop;

    public List<BoneTrack> Tracks = [];

    /// <summary>Events in time order (content files are sorted when read).</summary>
    public List<AnimationEvent> Events = [];

    /// <summary>The playing length: <see cref="Length"/>, or the last key time when that is 0.</summary>
    public float Duration
    {
        get
        {
            if (Length > 0f)
            {
                return Length;
            }

            var last = 0f;
            foreach (var track in Tracks)
            {
                last = MathF.Max(last, track.LastTime);
            }

            return last;
        }
    }

    /// <summary>Where in the clip a state that has played for <paramref name="stateTime"/> seconds is.</summary>
    public float ClipTime(float stateTime)
    {
        var length = Duration;
        if (length <= 0f)
        {
            return 0f;
        }

        return Loop ? stateTime % length : MathF.Min(stateTime, length);
    }

    public void CheckContent(ContentReadContext context)
    {
        if (!float.IsFinite(Length) || Length < 0f)
        {
            throw context.Error($"length must be 0 or more, got {Length}");
        }

        for (var i = 0; i < Tracks.Count; i++)
        {
            context.Push($"tracks[{i}]");
            Tracks[i].Check(context);
            if (Length > 0f && Tracks[i].LastTime > Length)
            {
                throw context.Error($"a key at {Tracks[i].LastTime} s lies beyond the clip's length {Length} s");
            }

            context.Pop();
        }

        var duration = Duration;
        for (var i = 0; i < Events.Count; i++)
        {
            var e = Events[i];
            if (string.IsNullOrEmpty(e.Name) || !float.IsFinite(e.Time) || e.Time < 0f || e.Time > duration)
            {
                throw context.Error($"events[{i}] needs a name and a time within the clip (0 to {duration} s)");
            }
        }

        // A stable sort keeps events of equal time in their written order.
        var sorted = Events.OrderBy(e => e.Time).ToList();
        Events.Clear();
        Events.AddRange(sorted);
    }

    /// <summary>
    /// Adds the events the playhead passes while the state time goes from <paramref name="from"/> (excluded unless
    /// <paramref name="includeFrom"/>) to <paramref name="to"/> (included), loop after loop for a looping clip.
    /// </summary>
    internal void CollectEvents(float from, float to, bool includeFrom, List<AnimationEvent> results)
    {
        if (Events.Count == 0 || to < from)
        {
            return;
        }

        var length = Duration;
        if (!Loop || length <= 0f)
        {
            AddPassed(0f, from, to, includeFrom, results);
            return;
        }

        var firstLoop = MathF.Floor(from / length);
        var lastLoop = MathF.Min(MathF.Floor(to / length), firstLoop + MaxLoopsPerEvaluation);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            AddPassed(loop * length, from, to, includeFrom, results);
        }
    }

    private void AddPassed(float offset, float from, float to, bool includeFrom, List<AnimationEvent> results)
    {
        foreach (var e in Events)
        {
            var at = offset + e.Time;
            if ((at > from || (includeFrom && at == from)) && at <= to)
            {
                results.Add(e);
            }
        }
    }
}
