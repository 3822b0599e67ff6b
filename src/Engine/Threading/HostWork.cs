using Engine.Hosting;
using Engine.Logging;

namespace Engine.Threading;

/// <summary>
/// The work a host started on other threads (network answers, revenue callbacks, timers, socket loops). Work runs
/// through <see cref="TryRun"/> (or a <see cref="Fence"/>d action) and listens to <see cref="Stopping"/>: once the host
/// stops, no such work begins, the work running then is waited for, and the loops see their token cancelled, so
/// nothing a host started reaches the next host of the process.
/// </summary>
public sealed class HostWork
{
    /// <summary>How long a stop waits for work already running; work must never wait for the main thread.</summary>
    public static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    // Work started while no host runs (a tool, a test without an engine) belongs to no host and is never fenced.
    private static readonly HostWork Unhosted = new();

    private readonly object _gate = new();
    private readonly CancellationTokenSource _stopping = new();
    private int _running;
    private bool _stopped;

    /// <summary>The running host's work, or work that belongs to no host when none runs.</summary>
    public static HostWork Current => EngineHost.Current?.Work ?? Unhosted;

    /// <summary>Cancelled when the host stops.</summary>
    public CancellationToken Stopping => _stopping.Token;

    public bool IsStopped
    {
        get
        {
            lock (_gate)
            {
                return _stopped;
            }
        }
    }

    /// <summary>Runs the work on this thread unless the host has stopped; false when it was dropped.</summary>
    public bool TryRun(Action work)
    {
        lock (_gate)
        {
            if (_stopped)
            {
                return false;
            }

            _running++;
        }

        try
        {
            work();
            return true;
        }
        finally
        {
            lock (_gate)
            {
                _running--;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>The work as an action that runs on any thread only while this host has not stopped.</summary>
    public Action Fence(Action work) => () => TryRun(work);

    /// <summary>Fences the work and hands it to the thread pool.</summary>
    public void Queue(Action work) => ThreadPool.QueueUserWorkItem(static fenced => ((Action)fenced!)(), Fence(work));

    /// <summary>Ends the host's work: no more begins, the running work is waited for (bounded), the loops are cancelled.</summary>
    internal void Stop()
    {
        if (this == Unhosted)
        {
            return;
        }

        lock (_gate)
        {
            _stopped = true;
        }

        // The token is cancelled at once; its callbacks (timers ending, loops waking) run on the thread pool, so that
        // none of them runs, or waits, inside the host's stop on the main thread.
        _ = _stopping.CancelAsync();
        lock (_gate)
        {
            var until = DateTime.UtcNow + StopWait;
            while (_running > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left))
                {
                    Log.Warning($"A stopped host's work on another thread did not end within {StopWait.TotalSeconds:0} s.");
                    break;
                }
            }
        }
    }
}
