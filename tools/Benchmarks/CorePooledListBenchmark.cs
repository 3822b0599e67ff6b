/*
 * Times PooledList against List<T> on the same job: fill with 1,000 numbers, then empty it by
 * swap-removing from the front. Run alternates Pooled and Plain over 15 rounds and compares their
 * medians. Both lists are reused and must be empty when a pass ends, as the next pass starts by
 * adding.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Core.Pools;

namespace Benchmarks;

/// <summary>PooledList add and swap-remove against List&lt;T&gt; doing the same work.</summary>
public sealed class CorePooledListBenchmark : IBenchmark
{
    private const int Size = 1_000;
    private const int Repeats = 2_000;
    private const int Rounds = 15;

    public string Name => "core-pooledlist";

    public string Description => "PooledList add / swap-remove vs List<T> (goal: within 1.5x)";

    public void Run(TextWriter output)
    {
        var pooled = ObjectPoolGroup.Allocate<PooledList<int>>();
        var list = new List<int>(PooledListBase<int>.MinSize);
        var pooledTimes = new List<double>();
        var listTimes = new List<double>();
        long checksum = 0;
        // Growth of the lists falls in the first round, and the median keeps that round from
        // setting the result.
        for (var round = 0; round < Rounds; round++)
        {
            // Each pass reads every number once: 499,500 per fill, 999,000,000 per pass and
            // 29,970,000,000 in all, which needs a long.
            pooledTimes.Add(Time(() => checksum += Pooled(pooled)));
            listTimes.Add(Time(() => checksum += Plain(list)));
        }

        ObjectPoolGroup.Release(pooled);
        var pooledMs = Median(pooledTimes);
        var listMs = Median(listTimes);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"core-pooledlist: {Repeats:N0} x ({Size:N0} adds + {Size:N0} swap-removes from the front): PooledList {pooledMs:0.000} ms, List<T> {listMs:0.000} ms, ratio {pooledMs / listMs:0.00}x (checksum {checksum})"));
    }

    private static long Pooled(PooledList<int> list)
    {
        long sum = 0;
        for (var r = 0; r < Repeats; r++)
        {
            for (var i = 0; i < Size; i++)
            {
                list.Add(i);
            }

            while (list.Count > 0)
            {
                sum += list[0];
                // Swap-removal moves only one element, whereas removing the front in order would
                // shift all the rest.
                list.MoveLastToIndexAndPopBack(0);
            }
        }

        return sum;
    }

    private static long Plain(List<int> list)
    {
        long sum = 0;
        for (var r = 0; r < Repeats; r++)
        {
            for (var i = 0; i < Size; i++)
            {
                list.Add(i);
            }

            while (list.Count > 0)
            {
                sum += list[0];
                var last = list.Count - 1;
                // The last item fills the gap at the front: 0, 1, 2, 3 becomes 3, 1, 2. With one
                // item left it is copied onto itself and then removed.
                list[0] = list[last];
                list.RemoveAt(last);
            }
        }

        return sum;
    }

    private static double Time(Action run)
    {
        var start = Stopwatch.GetTimestamp();
        run();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Picks the eighth smallest of the 15 times.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
