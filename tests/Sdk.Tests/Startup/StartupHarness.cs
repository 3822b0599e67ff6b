using DevBackend;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Startup;
using TestSupport;

namespace Sdk.Tests.Startup;

/// <summary>
/// The first scene as the game builds it (the loader, the SDK core with its adapters, the start-up screen) and a
/// stand-in game scene at build index 1 that counts its loads. Frames settle their network answers before the next.
/// </summary>
public sealed class StartupHarness : IDisposable
{
    public StartupHarness(DevBackendOptions? backend = null, bool withBackend = true, Action<BrontelCore>? adapters = null)
    {
        Sdk = new SdkTestContext(
            global::Sdk.Core.Logging.BrontelLogLevel.Debug,
            new SceneDefinition("first", Build: () =>
            {
                new GameObject(BrontelUI.LoaderObjectName);
                var core = CoreHarness.CreateCore();
                adapters?.Invoke(core);
                new GameObject("BrontelUI").AddComponent<BrontelUI>();
            }),
            new SceneDefinition("game", Build: () =>
            {
                GameLoads++;
                GameLoadedAt = Time.Elapsed;
            }));
        Utils.Clock = new EngineTimeProvider(Sdk.Engine.Clock, CoreHarness.Epoch);
        if (withBackend)
        {
            Sdk.StartBackend(backend);
        }

        Engine.Host.LoadSceneNow(0);
    }

    public SdkTestContext Sdk { get; }

    public TestSupport.TestEngine Engine => Sdk.Engine;

    public DevBackendServer Backend => Sdk.Backend;

    public BrontelCore Core => BrontelCore.Instance!;

    public int GameLoads { get; private set; }

    public float? GameLoadedAt { get; private set; }

    /// <summary>Ticks frames, each followed by the wait for its requests' answers.</summary>
    public void Settle(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick();
            WaitSent();
        }
    }

    /// <summary>Settles frames until the game scene has loaded; fails after <paramref name="maxFrames"/>.</summary>
    public void UntilGameLoaded(int maxFrames = 1_200)
    {
        for (var i = 0; i < maxFrames && GameLoads == 0; i++)
        {
            Settle();
        }

        Assert.True(GameLoads > 0, "the game scene did not load");
    }

    public void Dispose() => Sdk.Dispose();

    private void WaitSent()
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        var step = Engine.Clock.Step;
        Engine.Clock.Step = 0;
        try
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
        finally
        {
            Engine.Clock.Step = step;
        }
    }
}
