using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Logging;

namespace Game.Blob.TestBeds;

/// <summary>
/// A timing harness: set up, warm up, timed passes of repeated iterations, then the average, spread and median of the
/// passes, logged with the log console's colour tags, and tear down.
/// </summary>
public abstract class PerfExperiment
{
    public abstract string Name { get; }

    public abstract void SetUp();

    public abstract void TearDown();

    /// <summary>Writes one line of the report; the application log by default.</summary>
    public virtual void LogLine(string message) => Log.Info(message);

    public void Run(int warmUpCount, int iterationCount, int passCount)
    {
        LogLine("Start of " + Name);
        SetUp();
        var stopwatch = Stopwatch.StartNew();
        if (warmUpCount > 0)
        {
            for (var i = 0; i < warmUpCount; i++)
            {
                _RunIteration();
            }

            LogLine(string.Format(CultureInfo.InvariantCulture, "Avg Warmup time: <color=yellow>{0:F2}</color> ms", (float)stopwatch.ElapsedMilliseconds / warmUpCount));
        }

        var times = new List<float>(Math.Max(0, passCount));
        for (var pass = 0; pass < passCount; pass++)
        {
            var passWatch = Stopwatch.StartNew();
            for (var i = 0; i < iterationCount; i++)
            {
                _RunIteration();
            }

            if (iterationCount > 0)
            {
                times.Add((float)passWatch.ElapsedMilliseconds / iterationCount);
            }
        }

        foreach (var line in Report(times, passCount, iterationCount))
        {
            LogLine(line);
        }

        TearDown();
        LogLine("End of " + Name);
    }

    /// <summary>Average, standard deviation over n, and the element at n / 2 of the sorted times; all 0 without times.</summary>
    public static (float average, float deviation, float median) Statistics(IReadOnlyList<float> times)
    {
        if (times.Count == 0)
        {
            return (0f, 0f, 0f);
        }

        var sum = 0f;
        foreach (var t in times)
        {
            sum += t;
        }

        var average = sum / times.Count;
        var squares = 0f;
        foreach (var t in times)
        {
            squares += (average - t) * (average - t);
        }

        var sorted = times.Order().ToArray();
        return (average, MathF.Sqrt(squares / times.Count), sorted[times.Count / 2]);
    }

    /// <summary>The colour a pass time is written in, by how far it lies from the average in standard deviations.</summary>
    public static string ColorOf(float time, float average, float deviation)
    {
        var d = time - average;
        return d switch
        {
            _ when MathF.Abs(d) <= deviation => "gray",
            _ when d > 3f * deviation => "blue",
            _ when d > 2f * deviation => "red",
            _ when d > deviation => "orange",
            _ when d < -3f * deviation => "white",
            _ when d < -2f * deviation => "lime",
            _ when d < -deviation => "green",
            _ => "black",
        };
    }

    /// <summary>The two summary lines of a run: every pass time in its colour, then the statistics.</summary>
    public static IReadOnlyList<string> Report(IReadOnlyList<float> times, int passCount, int iterationCount)
    {
        var (average, deviation, median) = Statistics(times);
        var passes = new StringBuilder();
        for (var i = 0; i < times.Count; i++)
        {
            if (i > 0)
            {
                passes.Append(", ");
            }

            passes.Append(CultureInfo.InvariantCulture, $"<color={ColorOf(times[i], average, deviation)}>{times[i]:F2}</color>");
        }

        return
        [
            string.Format(CultureInfo.InvariantCulture, "Avg time for <b>{0}</b> passes of each {1} iterations: <b>{2}</b> ms", passCount, iterationCount, passes),
            string.Format(CultureInfo.InvariantCulture, "Avg: <color=lime><b>{0:F2}</b></color> ms, Std: <color=cyan><b>{1:F2}</b></color> ms, Median: <color=red><b>{2:F2}</b></color> ms", average, deviation, median),
        ];
    }

    /// <summary>One timed iteration.</summary>
#pragma warning disable IDE1006 // the harness's step keeps its leading underscore
    protected abstract void _RunIteration();
#pragma warning restore IDE1006
}
