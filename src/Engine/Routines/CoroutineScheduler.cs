using System.Collections;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>Resumes routines: the normal ones after the updates, the end-of-frame ones after drawing.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new(64);

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        (owner.Routines ??= new List<Coroutine>(2)).Add(coroutine);
        _running.Add(coroutine);
        coroutine.Step();
        return coroutine;
    }

    public static void StopAll(Behaviour owner)
    {
        var routines = owner.Routines;
        if (routines == null)
        {
            return;
        }

        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count)
            {
                routines[i].Stop();
            }
        }
    }

    /// <summary>Steps every routine that is due; <paramref name="endOfFrame"/> picks the end-of-frame waits.</summary>
    public void Resume(bool endOfFrame)
    {
        var frame = Time.FrameCount;

        // Routines started or re-suspended during this pass wait for the next one.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsDone || c.WaitsForEndOfFrame != endOfFrame)
            {
                continue;
            }

            if (!endOfFrame && c.LastStepFrame == frame)
            {
                continue;
            }

            if (c.IsReady())
            {
                c.Step();
            }
        }

        _running.RemoveAll(static c => c.IsDone);
    }
}
