/*
 * Checks that WorkerPool splits a range of items among its workers and the calling thread, and
 * that Run returns only when the whole range is done. Each test passes in a job that records or
 * provokes something: hits per item, chunks that wait for one another, nested calls, or an
 * exception. The assertions read the job's results right after Run, relying on that completion.
 */
using System.Collections.Concurrent;
using Engine.Threading;

namespace Engine.Tests.Threading;

public sealed class WorkerPoolTests
{
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 5, 8)]
    [InlineData(3, 7, 2)]
    [InlineData(3, 1000, 1)]
    [InlineData(3, 1001, 64)]
    [InlineData(0, 100, 1)]
    [InlineData(8, 9, 1)]
    public void EveryItemIsHandledOnceInDisjointRangesOfAtLeastTheGrain(int workers, int count, int grain)
    {
        using var pool = new WorkerPool(workers);
        var job = new CountingJob(count);

        for (var stage = 0; stage < 50; stage++)
        {
            pool.Run(job, count, grain);
        }

        Assert.All(job.Hits, hits => Assert.Equal(50, hits));
        // The grain is capped at the count because fewer items than one grain still form a range:
        // 5 items with a grain of 8 give a single range of 5.
        Assert.All(job.Ranges, range => Assert.True(range.End - range.Start >= Math.Min(grain, count), $"range {range}"));
        // Two ranges of at least a grain need twice the grain in items, so anything less must stay
        // whole. With 7 items and a grain of 2, 7 is not below 4 and a split is allowed.
        if (count < 2 * grain || workers == 0)
        {
            Assert.All(job.Ranges, range => Assert.Equal((0, count), range));
        }
    }

    [Fact]
    public void WorkersTakeChunksAfterSleepingAsWellAsWhileSpinning()
    {
        using var pool = new WorkerPool(3);
        // Four chunks for three workers plus the caller: since every chunk blocks until all have
        // started, each thread has to take exactly one.
        var job = new MeetingJob(4);

        for (var stage = 0; stage < 60; stage++)
        {
            // A pause before every tenth stage gives the workers time to fall asleep; the other
            // stages follow at once, while they may still be spinning.
            if (stage % 10 == 0)
            {
                Thread.Sleep(5);
            }

            job.Reset();
            pool.Run(job, 4, 1);
            Assert.False(job.TimedOut, $"stage {stage}: a chunk waited for the others in vain");
        }
    }

    [Fact]
    public void ACallFromInsideAJobOrFromASecondThreadRunsInline()
    {
        using var pool = new WorkerPool(3);
        var inner = new CountingJob(100);
        var outer = new NestingJob(pool, inner);
        var other = new CountingJob(1000);

        var second = new Thread(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                pool.Run(other, 1000, 10);
            }
        });
        second.Start();
        for (var i = 0; i < 20; i++)
        {
            pool.Run(outer, 8, 1);
        }

        second.Join();
        // Each of the 20 outer runs covers 8 items, and each of those runs the whole inner job
        // once, giving 160 hits per inner item.
        Assert.All(inner.Hits, hits => Assert.Equal(20 * 8, hits));
        Assert.All(other.Hits, hits => Assert.Equal(200, hits));
    }

    [Fact]
    public void AJobsExceptionReachesTheCallerAndThePoolKeepsWorking()
    {
        using var pool = new WorkerPool(3);
        var failing = new FailingJob(failAt: 77);
        var job = new CountingJob(400);

        var error = Assert.Throws<InvalidOperationException>(() => pool.Run(failing, 400, 1));
        // The same pool is used again straight after the failure, and exactly one hit per item
        // shows that nothing of the failed run leaks into this one.
        pool.Run(job, 400, 1);

        Assert.Equal("item 77", error.Message);
        Assert.All(job.Hits, hits => Assert.Equal(1, hits));
    }

    private sealed class CountingJob(int count) : IRangeJob
    {
        public int[] Hits { get; } = new int[count];

        public ConcurrentBag<(int Start, int End)> Ranges { get; } = [];

        public void Execute(int start, int end)
        {
            Ranges.Add((start, end));
            for (var i = start; i < end; i++)
            {
                // Must be atomic: nested runs work through the same items from several threads at
                // once, and a lost increment would look like a skipped item.
                Interlocked.Increment(ref Hits[i]);
            }
        }
    }

    // Each chunk waits until every chunk has started: the caller alone could never finish the stage.
    private sealed class MeetingJob(int chunks) : IRangeJob
    {
        private CountdownEvent _started = new(chunks);

        public bool TimedOut { get; private set; }

        public void Reset()
        {
            // A countdown that has reached zero would let every later chunk through, so each stage
            // needs a new one.
            _started = new CountdownEvent(chunks);
            TimedOut = false;
        }

        public void Execute(int start, int end)
        {
            _started.Signal();
            if (!_started.Wait(TimeSpan.FromSeconds(10)))
            {
                TimedOut = true;
            }
        }
    }

    private sealed class NestingJob(WorkerPool pool, IRangeJob inner) : IRangeJob
    {
        public void Execute(int start, int end)
        {
            for (var i = start; i < end; i++)
            {
                pool.Run(inner, 100, 1);
            }
        }
    }

    private sealed class FailingJob(int failAt) : IRangeJob
    {
        public void Execute(int start, int end)
        {
            if (failAt >= start && failAt < end)
            {
                throw new InvalidOperationException("item " + failAt);
            }
        }
    }
}
