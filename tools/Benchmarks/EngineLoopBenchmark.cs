/*
 * Measures the engine's own cost per frame by ticking a headless scene of 10,000 objects whose
 * behaviours do nothing.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;

namespace Benchmarks;

/// <summary>10,000 active behaviours with empty Update and LateUpdate, ticked headless for 600 frames after warm-up.</summary>
public sealed class EngineLoopBenchmark : IBenchmark
{
    public string Name => "engine";

    public string Description => "frame loop with 10,000 empty behaviours (Update + LateUpdate)";

    public void Run(TextWriter output)
    {
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = Path.GetTempPath() });
        SceneManager.SetBuildList([new SceneDefinition("bench")]);
        host.LoadSceneNow(0);
        for (var i = 0; i < 10_000; i++)
        {
            new GameObject("b" + i).AddComponent<Empty>();
        }

        // Unmeasured ticks first, so that the start-up of the new behaviours and first-call costs
        // do not count.
        for (var i = 0; i < 120; i++)
        {
            host.Tick();
        }

        var stats = new FrameStats();
        stats.Measure(host.Tick, 600);
        output.WriteLine($"engine: 10,000 behaviours, 600 frames: {stats.Describe()}");
    }

    /// <summary>
    /// Both methods are overridden but empty, so the time measured is that of the loop and its
    /// calls, not of any game logic.
    /// </summary>
    private sealed class Empty : Behaviour
    {
        protected override void Update()
        {
        }

        protected override void LateUpdate()
        {
        }
    }
}
