using System.Diagnostics;
using System.Globalization;
using DevBackend;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Sdk.Core;
using Sdk.Core.Events;

namespace QueueKill;

/// <summary>
/// The process that is killed: an SDK core on a headless engine paced to real time. It fires numbered events at a
/// steady rate and prints each number, flushed, as it fires; in drain mode it fires nothing and ends once nothing is
/// pending.
/// </summary>
public static class Child
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const double DrainLimitSeconds = 600;

    public static int Run(string[] args)
    {
        var options = Options.Parse(args);
        var backend = options.Text("--backend");
        var first = options.Int("--first", 0);
        var rate = options.Double("--rate", 50);
        var focusLossAfter = options.Double("--focus-loss-after", -1);
        var drain = options.Has("--drain");

        using var host = EngineHost.StartHeadless(options.Text("--data"));
        SceneManager.SetBuildList([new SceneDefinition("queue-kill")]);
        host.LoadSceneNow(0);
        BrontelThirdPartyIds.Current = new BrontelThirdPartyIds { GameId = DevBackendOptions.DevGameId, GameSecret = DevBackendOptions.DevGameSecret };
        BrontelSettings.UseBackend(backend);
        var core = new GameObject("BrontelCore").AddComponent<BrontelCore>();
        Brontel.Init(false, true);

        var clock = Stopwatch.StartNew();
        var frames = 0L;
        var fired = 0;
        double? firingSince = null;
        while (true)
        {
            // Paced to real time: the queue's wall clock and the engine's frames agree.
            var due = clock.Elapsed.TotalSeconds;
            while (frames * FrameSeconds > due)
            {
                Thread.Sleep(1);
                due = clock.Elapsed.TotalSeconds;
            }

            if (core.sdkIsReady && !drain)
            {
                firingSince ??= due;
                var target = (int)((due - firingSince.Value) * rate);
                while (fired < target)
                {
                    var n = first + fired++;
                    Brontel.Event("numbered", -1, Params.New().Set("n", n), string.Empty);
                    Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
                    Console.Out.Flush();
                }

                if (focusLossAfter >= 0 && due - firingSince.Value >= focusLossAfter)
                {
                    // Away for a moment, then back: the focus-loss save and the rebuild happen before the kill may come.
                    host.Headless!.Focused = !host.Headless.Focused;
                    focusLossAfter = host.Headless.Focused ? -1 : focusLossAfter + 0.3;
                }
            }

            host.Tick();
            frames++;
            if (drain && core.sdkIsReady && core.Queue.Pending().Count == 0 && !core.Queue.HasUnwrittenChanges)
            {
                return 0;
            }

            if (drain && due > DrainLimitSeconds)
            {
                Console.Error.WriteLine("drain did not finish: " + core.Queue.Pending().Count.ToString(CultureInfo.InvariantCulture) + " pending");
                return 1;
            }
        }
    }
}
