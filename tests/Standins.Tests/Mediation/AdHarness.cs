using System.Text.Json.Nodes;
using Sdk.Ads;
using Sdk.Core.Remote;
using Standins.Attribution;
using Standins.Mediation;

namespace Standins.Tests.Mediation;

/// <summary>
/// The ad manager over the local mediation network on a headless engine with an SDK core: the network's ids, the
/// attribution stand-in registered, every load filling at 10 unless scripted, the pacing timers ticked by hand.
/// </summary>
public sealed class AdHarness : IDisposable
{
    public const string Inter = "inter-single";
    public const string Rewarded = "rw-single";
    public const string Banner = "banner-single";

    public AdHarness(Action<AdConfig>? configure = null, bool attribution = true)
    {
        Context = new StandinContext();
        Ids = new VexorApplovinIDs
        {
            AppKey = new string('k', 86),
            InterstitialAdUnitAndroid = Inter,
            RewardedAdUnitAndroid = Rewarded,
            BannerAdUnitAndroid = Banner,
            PostbidInterstitialAndroidAdunitA = "pi-a",
            PostbidInterstitialAndroidAdunitB = "pi-b",
            PostbidInterstitialAndroidAdunitC = "pi-c",
            PostbidRewardedAndroidAdunitA = "pr-a",
            PostbidRewardedAndroidAdunitB = "pr-b",
            PostbidRewardedAndroidAdunitC = "pr-c",
            PriceFloorExtraParamKey = LocalMediationNetwork.FloorParameterKey,
        };
        VexorApplovinIDs.Current = Ids;
        var adConfig = Context.Core.openResponse.ad_config!;
        adConfig.ad_callback_logs = true;
        configure?.Invoke(adConfig);
        if (attribution)
        {
            Context.Core.AddAdapters(new BrontelAdjustManager(AttributionService.Shared));
            Context.Core.InitAdapters();
        }

        Network = new LocalMediationNetwork { DefaultScript = (_, _) => LocalAdOutcome.Fill(10) };
        Network.Install();
        VXAdvertisementManager.TimerFactory = () =>
        {
            var timer = new ManualTimer();
            Timers.Add(timer);
            return timer;
        };
    }

    public StandinContext Context { get; }

    public VexorApplovinIDs Ids { get; }

    public LocalMediationNetwork Network { get; }

    public List<ManualTimer> Timers { get; } = [];

    public List<VXRewardedAdResult> Results { get; } = [];

    public VXAdvertisementManager Manager { get; set; } = null!;

    public static void Remote(string key, string value) => RemoteConfig.GetInstance().variables[key] = value;

    /// <summary>Creates the manager as the game does (first use, then init) and lets it start.</summary>
    public VXAdvertisementManager Start()
    {
        Manager = VXAdvertisementManager.Instance;
        Manager.rewardedAdResultCallback = Results.Add;
        Manager.init(false);
        Context.Engine.Tick();
        return Manager;
    }

    /// <summary>Starts and waits until both full-screen formats have loaded once.</summary>
    public VXAdvertisementManager StartLoaded()
    {
        Start();
        Seconds(4);
        return Manager;
    }

    public void Seconds(double seconds) => Context.Engine.Tick((int)Math.Ceiling(seconds * 60));

    /// <summary>Waits, without a frame, until the worker threads have delivered every revenue callback.</summary>
    public void WaitForRevenueThreads()
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (Network.RevenueDelivered < Network.RevenueSent)
        {
            Assert.True(DateTime.UtcNow < limit, "Revenue callbacks did not arrive.");
            Thread.Sleep(1);
        }
    }

    /// <summary>Lets the revenue callbacks handed to worker threads arrive, then runs their reports.</summary>
    public void DrainRevenue()
    {
        WaitForRevenueThreads();
        Context.Engine.Tick();
    }

    /// <summary>The ad callback records queued for the backend, by name, oldest first.</summary>
    public List<(string Name, JsonNode Record)> AdRecords() =>
        Context.QueuedEvents
            .Where(e => ((string?)e["type"])?.StartsWith("AdEvent_", StringComparison.Ordinal) == true)
            .Select(e => (((string)e["type"]!)["AdEvent_".Length..], JsonNode.Parse((string)e["custom_data"]!)!))
            .ToList();

    public List<string> AdRecordNames() => AdRecords().Select(r => r.Name).ToList();

    /// <summary>The plain events queued, by type.</summary>
    public List<JsonNode> Events(string type) => Context.QueuedEvents.Where(e => (string?)e["type"] == type).ToList();

    public void Dispose()
    {
        VXAdvertisementManager.Network = null;
        VXAdvertisementManager.AmazonPreBid = null;
        VXAdvertisementManager.TimerFactory = () => new SystemOneSecondTimer();
        Context.Dispose();
    }
}
