using DevBackend;
using Engine.Objects;
using Sdk.Core;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Queue;
using TestSupport;

namespace Sdk.Tests;

/// <summary>
/// An SDK core on the headless engine, its wall clock driven by the engine's fixed clock, optionally with a
/// DevBackend. <see cref="Settle"/> ticks frames and lets each frame's posts finish before the next one, so game
/// time never outruns the network.
/// </summary>
public sealed class CoreHarness : IDisposable
{
    public static readonly DateTimeOffset Epoch = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public CoreHarness(DevBackendOptions? backend = null, bool withBackend = true)
    {
        Sdk = new SdkTestContext();
        Utils.Clock = new EngineTimeProvider(Sdk.Engine.Clock, Epoch);
        if (withBackend)
        {
            Sdk.StartBackend(backend);
        }

        Core = CreateCore();
    }

    public SdkTestContext Sdk { get; }

    public BrontelCore Core { get; private set; }

    public TestSupport.TestEngine Engine => Sdk.Engine;

    public DevBackendServer Backend => Sdk.Backend;

    public RequestQueue Queue => Core.Queue;

    public string QueueFile => Path.Combine(Engine.DataDirectory, RequestQueue.QUEUE_DATA_FILE);

    public static BrontelCore CreateCore() => new GameObject("BrontelCore").AddComponent<BrontelCore>();

    /// <summary>An event told apart by its number.</summary>
    public static void Fire(int n, string type = "numbered") => Brontel.Event(type, -1, Params.New().Set("n", n), string.Empty);

    /// <summary>Starts the session and waits, at about the pace of real time, until the SDK is ready.</summary>
    public void Open(double seconds = 10)
    {
        Brontel.Init(false, true);
        Sdk.Wait(() => Core.sdkIsReady, seconds);
    }

    /// <summary>Ticks frames; after each, waits until every request has its answer.</summary>
    public void Settle(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick();
            WaitSent();
        }
    }

    /// <summary>Settles frame by frame until the condition holds; fails after <paramref name="seconds"/> of real time.</summary>
    public void SettleUntil(Func<bool> done, double seconds = 30)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > limit)
            {
                throw new TimeoutException($"Condition not met within {seconds} s.");
            }

            Settle();
        }
    }

    public void SettleSeconds(double seconds) => Settle((int)Math.Ceiling(seconds / Engine.Clock.Step));

    /// <summary>Waits until every HTTP exchange has ended and the routines have taken the answers, without moving the clock.</summary>
    public void WaitSent()
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        var step = Engine.Clock.Step;
        Engine.Clock.Step = 0;
        try
        {
            do
            {
                while (BrontelHttp.InFlight > 0)
                {
                    if (DateTime.UtcNow > limit)
                    {
                        throw new TimeoutException("Requests did not end within 10 s.");
                    }

                    Thread.Sleep(1);
                }

                Engine.Tick();
            }
            while (BrontelHttp.InFlight > 0);
        }
        finally
        {
            Engine.Clock.Step = step;
        }
    }

    public void LoseFocus()
    {
        Engine.Backend.Focused = false;
        Settle();
    }

    public void GainFocus()
    {
        Engine.Backend.Focused = true;
        Settle();
    }

    /// <summary>The SDK objects end as in a killed process (no focus loss) and start afresh on the same data.</summary>
    public void Restart()
    {
        EngineObject.DestroyImmediate(Core.GameObject);

        // A new process starts in the foreground.
        Engine.Backend.Focused = true;
        Engine.Backend.Minimized = false;
        Engine.Tick();
        SdkStatics.Reset();
        BrontelLog.UpdateLogLevel(BrontelLogLevel.Debug);
        Core = CreateCore();
    }

    /// <summary>The numbers of the numbered events the backend accepted, once per acceptance.</summary>
    public List<int> DeliveredNumbers() =>
        Backend.RequestsTo(ApiPaths.Event)
            .Where(r => r.Status == 200 && (string?)r.Inner?["key_int1"] == "n")
            .Select(r => (int)r.Inner!["value_int1"]!)
            .ToList();

    public void Dispose() => Sdk.Dispose();
}
