using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Engine.Threading;

/// <summary>
/// A few background threads that share one frame stage's items with the calling thread. Workers spin for a moment
/// after each stage, since the next one usually follows within the same frame, then sleep until woken.
/// </summary>
public sealed class WorkerPool : IDisposable
{
    private static readonly long SpinTicks = Stopwatch.Frequency / 5000;

    [ThreadStatic]
    private static bool _insideJob;

    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly object _gate = new();

    // The running stage: its generation in the high half, the next unclaimed chunk in the low half, so that a worker
    // that woke late can never claim a chunk of a later stage with an earlier stage's job.
    private long _state;
    private IRangeJob? _job;
    private int _count;
    private int _chunks;
    private int _pending;
    private int _sleepers;
    private ExceptionDispatchInfo? _failure;
    private volatile bool _disposed;

    public WorkerPool(int workers)
    {
        _threads = new Thread[Math.Max(0, workers)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = "frame worker " + (i + 1) };
            _threads[i].Start();
        }
    }

    public int WorkerCount => _threads.Length;

    /// <summary>
    /// Runs <paramref name="job"/> over [0, <paramref name="count"/>) in ranges of at least <paramref name="grain"/>
    /// items and returns when every range is done. Small counts, calls from inside a job and calls while another
    /// thread uses the pool run inline. A job's exception is rethrown here once every range has ended.
    /// </summary>
    public void Run(IRangeJob job, int count, int grain)
    {
        var chunks = Math.Min(_threads.Length + 1, count / Math.Max(1, grain));
        if (chunks < 2 || _insideJob || _disposed || !Monitor.TryEnter(_gate))
        {
            RunInline(job, count);
            return;
        }

        try
        {
            _job = job;
            _count = count;
            _chunks = chunks;
            _failure = null;
            Volatile.Write(ref _pending, chunks);
            var generation = (Volatile.Read(ref _state) >> 32) + 1;
            Interlocked.Exchange(ref _state, generation << 32);
            var sleeping = Interlocked.Exchange(ref _sleepers, 0);
            if (sleeping > 0)
            {
                _wake.Release(sleeping);
            }

            Help(generation);
            var spin = new SpinWait();
            while (Volatile.Read(ref _pending) > 0)
            {
                spin.SpinOnce(-1);
            }

            _job = null;
            _failure?.Throw();
        }
        finally
        {
            Monitor.Exit(_gate);
        }
    }

    public void Dispose()
    {
        _disposed = true;
        if (_threads.Length > 0)
        {
            _wake.Release(_threads.Length);
        }

        foreach (var thread in _threads)
        {
            thread.Join();
        }

        _wake.Dispose();
    }

    private static void RunInline(IRangeJob job, int count)
    {
        if (count > 0)
        {
            job.Execute(0, count);
        }
    }

    private void Work()
    {
        long seen = 0;
        while (!_disposed)
        {
            var generation = Volatile.Read(ref _state) >> 32;
            if (generation != seen)
            {
                seen = generation;
                Help(generation);
                continue;
            }

            if (!SpinFor(seen))
            {
                Interlocked.Increment(ref _sleepers);
                if (Volatile.Read(ref _state) >> 32 == seen && !_disposed)
                {
                    _wake.Wait();
                }
            }
        }
    }

    // True when a new stage came while spinning.
    private bool SpinFor(long seen)
    {
        var until = Stopwatch.GetTimestamp() + SpinTicks;
        while (Stopwatch.GetTimestamp() < until)
        {
            if (Volatile.Read(ref _state) >> 32 != seen || _disposed)
            {
                return true;
            }

            Thread.SpinWait(20);
        }

        return false;
    }

    private void Help(long generation)
    {
        while (true)
        {
            var state = Volatile.Read(ref _state);
            var chunk = (int)(state & 0xFFFFFFFF);
            if (state >> 32 != generation || chunk >= Volatile.Read(ref _chunks))
            {
                return;
            }

            if (Interlocked.CompareExchange(ref _state, state + 1, state) != state)
            {
                continue;
            }

            // The claim succeeded within this generation, so the stage's fields are still this generation's.
            var job = _job!;
            var start = (int)((long)_count * chunk / _chunks);
            var end = (int)((long)_count * (chunk + 1) / _chunks);
            _insideJob = true;
            try
            {
                job.Execute(start, end);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(e), null);
            }
            finally
            {
                _insideJob = false;
                Interlocked.Decrement(ref _pending);
            }
        }
    }
}
