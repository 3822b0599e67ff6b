/*
 * Runs an iterator in steps, with a stack for the iterators it yields. Step advances the top
 * iterator until one yields something to wait on; Suspend turns that object into a wait kind and a
 * resume point, and IsReady tests it later. The scheduler takes the first step on start, then
 * calls IsReady before each further Step. A finished, failed or stopped routine goes through Stop,
 * which marks it done and takes it off its owner's list.
 */
using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// A routine running on a behaviour: an iterator stepped once per frame after the updates.
/// Yield null (next frame), a wait object, another routine, an iterator (run nested) or a task.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// The innermost running iterator is on top; those below wait for it to finish.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new(2);
    private WaitKind _kind;
    private double _resumeAt;
    private int _resumeFrame;
    private object? _waitObject;
    /// <summary>
    /// True only while MoveNext runs, so Stop can tell that it was called from inside the routine.
    /// </summary>
    private bool _stepping;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    private enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Frames,
        Condition,
        Routine,
        Task,
        EndOfFrame,
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>
    /// The scheduler's normal pass skips a routine already stepped this frame, so a 0-second wait
    /// still lasts until the next frame.
    /// </summary>
    internal int LastStepFrame { get; private set; } = -1;

    internal bool WaitsForEndOfFrame => _kind == WaitKind.EndOfFrame;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        // Set before any clean-up, so a finally block that calls Stop again returns at once.
        IsDone = true;
        _waitObject = null;
        Owner.Routines?.Remove(this);
        // An iterator must not be disposed while its MoveNext is running; in that case Step
        // disposes it afterwards.
        if (!_stepping)
        {
            DisposeIterators();
        }
    }

    /// <summary>Disposing runs the iterators' finally blocks, so a routine's clean-up (an aborted request) happens now.</summary>
    private void DisposeIterators()
    {
        // Innermost first, as nested finally blocks would run. A failure is logged and the outer
        // iterators are still disposed.
        while (_stack.Count > 0)
        {
            var iterator = _stack.Pop();
            try
            {
                (iterator as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Stopping a routine on '{Owner.Name}' failed");
            }
        }
    }

    internal bool IsReady()
    {
        switch (_kind)
        {
            case WaitKind.NextFrame:
            case WaitKind.Frames:
                return Time.FrameCount >= _resumeFrame;
            case WaitKind.ScaledTime:
                return Time.ScaledElapsed >= _resumeAt;
            case WaitKind.RealTime:
                return Time.RealtimeSinceStartup >= _resumeAt;
            case WaitKind.Condition:
                return !((CustomYieldInstruction)_waitObject!).KeepWaiting;
            case WaitKind.Routine:
                return ((Coroutine)_waitObject!).IsDone;
            case WaitKind.Task:
                // Also true for a failed or cancelled task: the routine resumes and no exception
                // is rethrown here.
                return ((Task)_waitObject!).IsCompleted;
            // End-of-frame waits have no condition of their own; the scheduler's choice of pass
            // decides when they resume.
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step()
    {
        LastStepFrame = Time.FrameCount;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            _stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine on '{Owner.Name}' failed");
                Stop();
                moved = false;
            }
            finally
            {
                _stepping = false;
            }

            if (IsDone)
            {
                // Stopped from inside its own step: clean up now that the iterator is no longer running.
                DisposeIterators();
                return;
            }

            if (!moved)
            {
                // The iterator that yielded this one continues in the same step, without losing a
                // frame.
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            // A nested iterator starts at once, within this step.
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            Suspend(top.Current);
            return;
        }
    }

    private void Suspend(object? current)
    {
        _waitObject = current;
        switch (current)
        {
            case null:
                _kind = WaitKind.NextFrame;
                _resumeFrame = Time.FrameCount + 1;
                break;
            case WaitForSeconds w:
                _kind = WaitKind.ScaledTime;
                _resumeAt = Time.ScaledElapsed + w.Seconds;
                break;
            case WaitForSecondsRealtime r:
                _kind = WaitKind.RealTime;
                _resumeAt = Time.RealtimeSinceStartup + r.Seconds;
                break;
            case WaitForFrames f:
                _kind = WaitKind.Frames;
                // At frame 10, a wait of 3 resumes at frame 13, and a wait of 0 at frame 11.
                _resumeFrame = Time.FrameCount + Math.Max(1, f.Frames);
                break;
            case WaitForEndOfFrame:
                _kind = WaitKind.EndOfFrame;
                break;
            case CustomYieldInstruction:
                _kind = WaitKind.Condition;
                break;
            case Coroutine:
                _kind = WaitKind.Routine;
                break;
            case Task:
                _kind = WaitKind.Task;
                break;
            // Any other yielded object waits one frame, just like null.
            default:
                _kind = WaitKind.NextFrame;
                _resumeFrame = Time.FrameCount + 1;
                break;
        }
    }
}
