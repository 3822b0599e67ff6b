using System.Diagnostics;
using System.Globalization;
using App.Blobs;
using App.Scenes;
using Engine.Hosting;
using Engine.Scenes;

namespace Benchmarks;

/// <summary>
/// Frame times of the blobs scene in a 540x960 window (run under xvfb-run on a machine without a display), 60 frames
/// after warm-up, uncapped: (a) the 60-sphere hero, (b) the hero and 20 bolts of 10 spheres, (c) the image of (b) drawn by
/// a naive full-screen ray-march over all spheres; (d) the hero and 40 small sets spread over the screen, merged into
/// one set by their tag, by methods 1, 2 and 3; (e) one set of 4,000 spheres by methods 2 and 3 (method 1 draws only
/// 120 of them). On a shared machine the frame times follow the load, so each case also gives the processor time a
/// frame took over all the process's threads (the software rasteriser's included), and the run starts with the core
/// count and the load. `--cases d,e` runs only the cases of those letters (the summaries need their cases).
/// </summary>
public sealed class BlobRendererBenchmark : IBenchmark
{
    private const int WarmupFrames = 90;
    private const int MeasuredFrames = 60;

    public string Name => "blobs";

    public string Description => "blob renderer frame times at 540x960 (needs a display: xvfb-run)";

    public void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("blobs: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return;
        }

        var cases = new (string Label, BlobsSceneOptions Options)[]
        {
            ("(a) hero, 60 spheres", new BlobsSceneOptions(Bolts: 0, Controls: false)),
            ("(b) hero + 20 bolts x 10", new BlobsSceneOptions(Bolts: 20, Controls: false)),
            ("(c) naive full-screen march of (b)", new BlobsSceneOptions(Bolts: 20, Naive: true, Controls: false)),
            ("(d) hero + 40 small sets, method 1", SmallSets(1)),
            ("(d) hero + 40 small sets, method 2", SmallSets(2)),
            ("(d) hero + 40 small sets, method 3", SmallSets(3)),
            ("(e) one set of 4000 spheres, method 2", LargeSet(2)),
            ("(e) one set of 4000 spheres, method 3", LargeSet(3)),
        };
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"blobs: {Environment.ProcessorCount} cores, load average {LoadAverage()}"));

        // The first window of the process pays for the display's and the rasteriser's start-up; it is not counted.
        Measure(cases[0].Options, out _);
        var chosen = ChosenCases();
        var medians = new double[cases.Length];
        for (var i = 0; i < cases.Length; i++)
        {
            if (chosen != null && !chosen.Contains(cases[i].Label[1]))
            {
                medians[i] = double.NaN;
                continue;
            }

            var stats = Measure(cases[i].Options, out var processor);
            medians[i] = stats.Percentile(50);
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"blobs {cases[i].Label}: p50 {stats.Percentile(50):0.0} ms, p90 {stats.Percentile(90):0.0} ms, p99 {stats.Percentile(99):0.0} ms, mean {stats.Mean:0.0} ms ({1000.0 / stats.Percentile(50):0.0} fps at p50); processor {processor:0.0} ms a frame"));
        }

        if (!double.IsNaN(medians[1] + medians[2]))
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"blobs: renderer (b) is {medians[2] / medians[1]:0.0}x faster than the naive march (c) at p50"));
        }

        if (!double.IsNaN(medians[3] + medians[4] + medians[5]))
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"blobs: on (d) the best partitioned method is {medians[3] / Math.Min(medians[4], medians[5]):0.00}x faster than method 1 at p50"));
        }

        if (!double.IsNaN(medians[6] + medians[7]))
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"blobs: (e) at p50: method 2 {1000.0 / medians[6]:0.0} fps, method 3 {1000.0 / medians[7]:0.0} fps"));
        }
    }

    /// <summary>The case letters after `--cases` (as in `--cases d,e`), or null for every case.</summary>
    private static HashSet<char>? ChosenCases()
    {
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, "--cases");
        return at >= 0 && at + 1 < args.Length ? [.. args[at + 1].Where(char.IsLetter)] : null;
    }

    private static BlobsSceneOptions SmallSets(int method) =>
        new(Bolts: 0, Controls: false, SmallSets: 40, GroupSmallSets: true, RenderMethod: method);

    private static BlobsSceneOptions LargeSet(int method) =>
        new(Bolts: 0, Controls: false, Hero: false, LargeSetSpheres: 4000, RenderMethod: method);

    /// <summary>The frame times of one case, and the processor time a measured frame took over all threads.</summary>
    private static FrameStats Measure(BlobsSceneOptions options, out double processorPerFrame)
    {
        using var host = EngineHost.Start(new EngineOptions
        {
            Headless = false,
            Width = 540,
            Height = 960,
            LogToConsole = false,
            Seed = 7,
            DataDirectory = Path.Combine(Path.GetTempPath(), "jelly-bench-blobs"),
        });
        Application.TargetFrameRate = 0;
        SceneManager.SetBuildList([BlobsScene.Definition(options with { ResolutionScale = 0.5f })]);
        host.LoadSceneNow(0);
        // The naive baseline takes seconds a frame; a few frames warm it up.
        var warmup = options.Naive ? 3 : WarmupFrames;
        for (var i = 0; i < warmup; i++)
        {
            host.Tick();
        }

        var stats = new FrameStats();
        var before = ProcessorTime();
        stats.Measure(host.Tick, MeasuredFrames);
        processorPerFrame = (ProcessorTime() - before).TotalMilliseconds / MeasuredFrames;
        host.Quit();
        return stats;
    }

    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    /// <summary>The 1, 5 and 15 minute load averages where the system tells them (Linux), else "unknown".</summary>
    private static string LoadAverage()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return fields.Length >= 3 ? $"{fields[0]}, {fields[1]}, {fields[2]}" : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
