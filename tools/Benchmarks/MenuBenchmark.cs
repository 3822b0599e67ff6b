using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using App.Scenes;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Services.Roots;

namespace Benchmarks;

/// <summary>
/// The menu's World page in a 540x960 window (run under xvfb-run on a machine without a display) with its island and
/// hero filmed in 3D, uncapped: frame times after a warm-up; then a press on PLAY and the real time until the run's
/// first frame has been drawn.
/// </summary>
public sealed class MenuBenchmark : IBenchmark
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 300;

    public string Name => "menu";

    public string Description => "the menu's World page at 540x960 and the press on PLAY to the run's first frame (goal: p50 60 fps, p99 < 25 ms, play < 1 s; needs a display: xvfb-run)";

    public void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("menu: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return;
        }

        var data = Path.Combine(Path.GetTempPath(), "jelly-bench-menu-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using var host = EngineHost.Start(new EngineOptions { Headless = false, Width = 540, Height = 960, LogToConsole = false, Seed = 7, DataDirectory = data });
        Application.TargetFrameRate = 0;
        SceneManager.SetBuildList([.. new MenuScene().CreateBuildList(new RunSettings(false, null, false))]);
        host.LoadSceneNow(0);
        // Uncapped: the menu's quality level turns vsync on.
        QualitySettings.VSync = false;
        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Tick();
        }

        var stats = new FrameStats();
        stats.Measure(host.Tick, MeasuredFrames);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"menu World page: p50 {stats.Percentile(50):0.0} ms, p90 {stats.Percentile(90):0.0} ms, p99 {stats.Percentile(99):0.0} ms, mean {stats.Mean:0.0} ms ({1000.0 / stats.Percentile(50):0.0} fps at p50)"));

        var play = EngineObject.FindObjectOfType<MainSceneInitManager>()!.mainUI!.mainPanelManager!.worldUIManager!.playButton!;
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)play.Transform).GetWorldCorners(corners);
        var spot = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Input.PointerOverride = (spot, true);
        host.Tick();
        var start = Stopwatch.GetTimestamp();
        Input.PointerOverride = (spot, false);
        var frames = 0;
        while (EngineObject.FindObjectOfType<InGameInitManager>() == null && frames++ < 600)
        {
            host.Tick();
        }

        // The frame that draws the run.
        host.Tick();
        var toRun = Stopwatch.GetElapsedTime(start);
        Input.PointerOverride = null;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"menu: PLAY to the run's first frame {toRun.TotalMilliseconds:0} ms ({frames} frames)"));
        host.Quit();
        Directory.Delete(data, true);
    }
}
