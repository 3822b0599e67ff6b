/*
 * Times 20,000 stages each of three cases: an almost empty job through FrameWorkers, and a heavier
 * one both inline and pooled. The two heavier cases share one SumJob, so their difference is the
 * effect of the pool on equal work.
 */
using System.Globalization;
using Engine.Threading;

namespace Benchmarks;

/// <summary>
/// What a stage costs through the shared worker pool against the same stage on the calling thread: an empty stage
/// (the pool's own hand-off) and 300 items of about a microsecond each (a crowd's worth of per-enemy work).
/// </summary>
public sealed class WorkerPoolBenchmark : IBenchmark
{
    private const int Stages = 20_000;
    private const int Items = 300;

    public string Name => "workers";

    public string Description => "worker pool: empty stage and 300 items of ~1 us, pooled vs inline";

    public void Run(TextWriter output)
    {
        // With 0 steps the job still visits the 300 items and stores each index, so a little work
        // remains besides the hand-off.
        var empty = new SumJob(Items, 0);
        var work = new SumJob(Items, 400);
        var results = new[]
        {
            Describe("empty stage", Measure(empty, pooled: true)),
            Describe("300 items, inline", Measure(work, pooled: false)),
            Describe("300 items, pooled", Measure(work, pooled: true)),
        };
        output.WriteLine($"workers: {FrameWorkers.WorkerCount} worker threads with the caller; {string.Join("; ", results)} (checksum {work.Checksum:0})");
    }

    private static FrameStats Measure(SumJob job, bool pooled)
    {
        var stats = new FrameStats();
        stats.Measure(() =>
        {
            if (pooled)
            {
                FrameWorkers.Run(job, Items, 16);
            }
            else
            {
                job.Execute(0, Items);
            }
        }, Stages);
        return stats;
    }

    /// <summary>
    /// The factor of 1000 turns the statistics' milliseconds into microseconds: 0.012 prints as
    /// 12.0 us.
    /// </summary>
    private static string Describe(string what, FrameStats stats) => string.Create(
        CultureInfo.InvariantCulture,
        $"{what}: mean {stats.Mean * 1000:0.0} us, p99 {stats.Percentile(99) * 1000:0.0} us");

    private sealed class SumJob(int items, int steps) : IRangeJob
    {
        /// <summary>
        /// Each item writes only its own element, so ranges that do not overlap can run on
        /// different threads without a lock.
        /// </summary>
        private readonly double[] _sums = new double[items];

        public double Checksum => _sums.Sum();

        public void Execute(int start, int end)
        {
            for (var i = start; i < end; i++)
            {
                var x = (double)i;
                for (var s = 0; s < steps; s++)
                {
                    // Each step needs the one before; item 2 becomes 2.500002 after one step.
                    // Printing the checksum keeps the results in use.
                    x = (x * 1.000001) + 0.5;
                }

                _sums[i] = x;
            }
        }
    }
}
