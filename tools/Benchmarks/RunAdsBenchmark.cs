using System.Globalization;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Game.Services;
using Sdk.Ads;
using Sdk.Core;
using Sdk.Core.Session;
using Standins.Attribution;
using Standins.Mediation;

namespace Benchmarks;

/// <summary>
/// The <see cref="RunBenchmark"/>'s run with the ad mediation over the local network: the banner shown, the
/// interstitial and rewarded loads failing so that they retry in the background on their timers, every ad callback
/// recorded for the backend. In one run, blocks of frames with the ad objects and the SDK core on alternate with blocks
/// with them off (the same run without ads), so that the machine's load falls on both alike. The run allocates on its
/// own, so the ad path's allocation is measured first on an empty scene with the same ads.
/// </summary>
public sealed class RunAdsBenchmark : IBenchmark
{
    private const int Blocks = 40;
    private const int BlockFrames = 90;

    // Frames after each switch that are not timed: the objects switched settle in them.
    private const int SettleFrames = 2;

    public string Name => "run-ads";

    public string Description => "the run benchmark with the banner up and ads loading in the background, against the same run without ads (goal: p99 ratio <= 1.05, no bytes from the ad path)";

    public void Run(TextWriter output)
    {
        AdPathAlone(output);
        RunWithAndWithout(output);
    }

    private static void AdPathAlone(TextWriter output)
    {
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = Path.GetTempPath(), Seed = 7 });
        SceneManager.SetBuildList([new SceneDefinition("empty")]);
        host.LoadSceneNow(0);
        var network = StartAds(out var stop);
        for (var i = 0; i < 60 * 60; i++)
        {
            host.Tick();
        }

        var frames = new FrameStats();
        var allocating = 0;
        var loads = Loads(network);
        frames.Measure(
            () =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Tick();
                allocating += GC.GetAllocatedBytesForCurrentThread() != before ? 1 : 0;
            },
            BlockFrames * Blocks);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run-ads: the ad path alone, banner {(network.Strip != null ? "up" : "down")}, {Loads(network) - loads} loads: {frames.Describe()}; {allocating} of {BlockFrames * Blocks} frames allocated"));
        stop();
    }

    private static void RunWithAndWithout(TextWriter output)
    {
        RemoteManager.ArrowIndicatorActive = true;

        // A record of its own, as the run benchmark's: on the shared temporary folder's, which grows with every run's
        // items, the run's saves fell in whichever blocks they came, and made one side look as if it allocated.
        var directory = Path.Combine(Path.GetTempPath(), "jelly-bench-run-ads-" + Guid.NewGuid().ToString("N"));
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = directory, Seed = 7 });
        var run = ForcedRun.Start(host);
        var network = StartAds(out var stop);
        run.WarmUp();
        var mediation = VXAdvertisementManager.Instance.GameObject;
        var driver = EngineObject.FindObjectOfType<LocalMediationHost>()!.GameObject;

        // The SDK core goes off with the ads: here it only carries their callback records, and the snapshot of its
        // queue, due a second of wall-clock time after they change it, would otherwise be written in whichever block
        // runs then (about twenty blocks on, at this pace), and count against the run without ads.
        var core = BrontelCore.Instance!.GameObject;
        var with = new FrameStats();
        var without = new FrameStats();
        var loads = Loads(network);
        for (var block = 0; block < Blocks; block++)
        {
            var ads = block % 2 == 0;
            mediation.SetActive(ads);
            driver.SetActive(ads);
            core.SetActive(ads);
            network.Strip?.GameObject.SetActive(ads);
            for (var i = 0; i < SettleFrames; i++)
            {
                run.Frame();
            }

            (ads ? with : without).Measure(run.Frame, BlockFrames);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run-ads: {Blocks / 2 * BlockFrames} frames each way, {Loads(network) - loads} ad loads while measured, banner {(network.Strip != null ? "up" : "down")}"));
        output.WriteLine("run-ads: with ads:    " + with.Describe());
        output.WriteLine("run-ads: without ads: " + without.Describe());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run-ads: p99 ratio {with.Percentile(99) / without.Percentile(99):0.000} (goal <= 1.05), mean ratio {with.Mean / without.Mean:0.000}"));
        stop();
    }

    private static int Loads(LocalMediationNetwork network) =>
        network.Calls.Named(nameof(LocalMediationNetwork.LoadInterstitial)).Count() + network.Calls.Named(nameof(LocalMediationNetwork.LoadRewardedAd)).Count();

    /// <summary>An SDK core with an open session and the attribution stand-in, and the mediation started over the local network.</summary>
    private static LocalMediationNetwork StartAds(out Action stop)
    {
        var core = new GameObject("BrontelCore").AddComponent<BrontelCore>();
        core.currentSession = SessionData.CreateSessionData();
        core.openResponse.ad_config!.ad_callback_logs = true;
        core.AddAdapters(new BrontelAdjustManager(AttributionService.Shared));
        core.InitAdapters();

        var network = new LocalMediationNetwork
        {
            DefaultScript = (_, format) => format == LocalAdFormat.Banner ? LocalAdOutcome.Fill(0.8) : LocalAdOutcome.NoFill(),
        };
        LocalMediationNetwork.Shared = network;
        network.Install();
        var mediation = VXAdvertisementManager.Instance;
        void LoadBanner() => mediation.loadBanner(false);
        VXAdvertisementManager.OnVexorAdsSdkInitializedEvent += LoadBanner;
        VXAdvertisementManager.OnVexorAdsAdLoadedEvent += mediation.showBanner;
        mediation.init(false);
        stop = () =>
        {
            VXAdvertisementManager.OnVexorAdsSdkInitializedEvent -= LoadBanner;
            VXAdvertisementManager.OnVexorAdsAdLoadedEvent -= mediation.showBanner;
            VXAdvertisementManager.Network = null;
            VXAdvertisementManager.AmazonPreBid = null;
        };
        return network;
    }
}
