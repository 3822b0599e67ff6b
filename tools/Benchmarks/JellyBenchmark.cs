/*
 * Times the soft-body manager's step alone, for two layouts of 300 particles. Run calls Measure
 * for each layout and prints the timings with the counts left at the end. Each Measure starts its
 * own host with the same seed, scatters the field, lets it play for 180 ticks, and then drives the
 * manager and the physics by hand.
 */
using System.Globalization;
using App.Blobs;
using App.Scenes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Blob.SoftBody;

namespace Benchmarks;

/// <summary>
/// The soft-body manager's physics step (every group's step, then the particle processor) in the jelly scene with 300
/// particles, headless: (a) the scene's twelve jellies after 3 s of autoplay, (b) all 300 particles in one jelly.
/// </summary>
public sealed class JellyBenchmark : IBenchmark
{
    private const int Steps = 300;

    public string Name => "jelly";

    public string Description => "soft-body group step of the jelly scene's 300 particles, per physics step";

    public void Run(TextWriter output)
    {
        // The result is dropped: this pass runs the code once so that first-time compilation
        // weighs less on the figures for (a).
        Measure(clusters: 12, perCluster: 25);
        var field = Measure(clusters: 12, perCluster: 25);
        var one = Measure(clusters: 1, perCluster: 300);
        output.WriteLine($"jelly (a) 300 particles in 12 jellies: {field.Stats.Describe("physics step")}; {field.Groups} jellies of {field.Particles} particles at the end (the fill rule removes some)");
        output.WriteLine($"jelly (b) 300 particles in one jelly:  {one.Stats.Describe("physics step")}; {one.Groups} jellies of {one.Particles} particles at the end");
        // The goal is only printed beside the figures; missing it fails nothing.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"jelly: group step p99 {field.Stats.Percentile(99):0.000} ms and {one.Stats.Percentile(99):0.000} ms against the goal of 2 ms"));
    }

    private static (FrameStats Stats, int Groups, int Particles) Measure(int clusters, int perCluster)
    {
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = Path.GetTempPath(), Seed = 7 });
        SceneManager.SetBuildList([JellyScene.Definition(autoplay: true)]);
        host.LoadSceneNow(0);
        var field = EngineObject.FindObjectOfType<JellyField>()!;
        field.Clusters = clusters;
        field.ParticlesPerCluster = perCluster;
        host.Tick();
        field.Scatter();
        for (var i = 0; i < 180; i++)
        {
            host.Tick();
        }

        var manager = EngineObject.FindObjectOfType<BlobGroupManager>()!;
        var stats = new FrameStats();
        for (var i = 0; i < Steps; i++)
        {
            // One call per sample, so the physics simulation and the host tick below stay out of
            // the timing while all 300 samples gather in the same stats.
            stats.Measure(() => manager.Step(Time.FixedDeltaTime), 1);
            Physics.Simulate(Time.FixedDeltaTime);
            // Ticks after steps 2, 5, 8 and so on up to 299, which makes 100 host ticks for 300
            // steps.
            if (i % 3 == 2)
            {
                host.Tick();
            }
        }

        // Both counts are read before Quit, while the host is still running.
        var groups = manager.SimulationGroups.Count;
        var particles = manager.BlobScripts.Count;
        host.Quit();
        return (stats, groups, particles);
    }
}
