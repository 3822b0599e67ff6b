/*
 * Runs interstitial post-bid chains on a scripted local ad network and checks the floor a later
 * unit is requested at, what happens when a load is refused or falls short, and how a unit's
 * multiplier moves. Each test scripts the outcomes by unit id before it starts the harness, lets
 * time run, then reads the network's calls, the ad records and the log. The first test takes its
 * chain from the dev backend's answer, the others from Chain, which edits the configuration the
 * harness is built with.
 */
using System.Text.Json.Nodes;
using Sdk.Ads;
using Sdk.Ads.PostBid;
using Sdk.Core.Remote;
using Standins.Mediation;
using static Sdk.Ads.Records.VexorInterstitialAd;

namespace Standins.Tests.Mediation;

public class ChainAndFloorTests
{
    /// <summary>
    /// A dynamic slot may move its multiplier between 1 and 2 in steps of 0.25; otherwise bounds
    /// and steps are all 0 and the multiplier stays as given.
    /// </summary>
    private static PostbidAdUnitData Slot(int order, double multiplier, int maxRetry = 0, bool dynamic = false) => new()
    {
        enabled = true,
        order = order,
        multiplier = multiplier,
        max_retry = maxRetry,
        max_consecutive_fail_cycles = 2,
        min_multiplier = dynamic ? 1 : 0,
        max_multiplier = dynamic ? 2 : 0,
        step_up = dynamic ? 0.25 : 0,
        step_down = dynamic ? 0.25 : 0,
    };

    private static void Chain(AdConfig config, bool dynamic, bool persist = false) => config.postbid_interstitial = new PostbidChainData
    {
        enabled = true,
        persist_dynamic_multiplier = persist,
        disable_unit_after_consecutive_fail_cycles = true,
        adunit_a = Slot(0, 1),
        adunit_b = Slot(1, 1.5, dynamic: dynamic),
    };

    /// <summary>
    /// The first unit refuses once and then fills at 8, so the second is asked for at 8 × 1.2 = 9.6
    /// and its fill of 12 clears that floor.
    /// </summary>
    [Fact]
    public void AgainstADevBackendServingPostBidChains_ARefusedFirstUnitIsRetriedThenTheSecondIsFlooredAtItsEcpm()
    {
        using var ads = new AdHarness();
        ads.Context.StartBackend(o => o with { AdConfig = DevBackend.Ads.AdConfigShape.PostBid, Compliance = DevBackend.ComplianceOptions.None });
        Sdk.Core.BrontelThirdPartyIds.Current = new() { GameId = ads.Context.Core.State.gameID, GameSecret = ads.Context.Core.State.gameSecret };
        Sdk.Core.Brontel.Init(false, true);
        // The configuration arrives with the backend's answer to the open request, so the ads are
        // started only after the core is ready.
        ads.Context.Wait(() => ads.Context.Core.sdkIsReady);
        Assert.True(ads.Context.Core.openRequestSucceded);
        ads.Network.Script("pi-a", LocalAdOutcome.NoFill(), LocalAdOutcome.Fill(8));
        ads.Network.Script("pi-b", LocalAdOutcome.Fill(12));
        ads.Start();
        ads.Seconds(6);
        // Both the requests in flight and the queue must be empty, or records still on their way
        // would be missing below.
        ads.Context.Wait(() => Sdk.Core.Network.BrontelHttp.InFlight == 0 && ads.Context.Core.Queue.Pending().Count == 0);

        // The records the backend received, in the order they were made (sends may overtake each other).
        var records = ads.Context.Backend.RequestsTo(Sdk.Core.Network.ApiPaths.AdEvent)
            .OrderBy(r => (int)r.Inner!["order"]!)
            .Select(r => (Name: ((string)r.Inner!["type"]!)["AdEvent_".Length..], Record: JsonNode.Parse((string)r.Inner!["custom_data"]!)!))
            .Where(r => r.Name.StartsWith("OnInterstitial", StringComparison.Ordinal))
            .ToList();
        // The next unit's request is recorded before the load that led to it, which is why pi-b is
        // requested ahead of pi-a's loaded event. Records after the seventh are left unchecked.
        Assert.Equal(
            ["OnInterstitialRequested pi-a", "OnInterstitialFailedEvent pi-a", "OnInterstitialRequested pi-a", "OnInterstitialRequested pi-b", "OnInterstitialLoadedEvent pi-a", "OnInterstitialRequested pi-c", "OnInterstitialLoadedEvent pi-b"],
            records.Take(7).Select(r => r.Name + " " + (string?)r.Record["adUnitId"]));

        // The second unit's floor: the first unit's eCPM times its multiplier, sent with two decimals.
        var floored = records[3].Record;
        Assert.Equal(("postbid_interstitial_adunit_b", 1.2, 8.0, 9.6), ((string?)floored["adUnitName"], (double?)floored["floorMultiplier"], (double?)floored["previousECPM"], (double?)floored["floorECPM"]));
        Assert.Equal(9.6, ads.Network.FloorOf("pi-b"));
        Assert.Contains(ads.Context.Info, m => m.Contains("Applied interstitial eCPM floor: unit pi-b : 9.60$", StringComparison.Ordinal));
        Assert.Equal([1, 2, 4, 8], ads.Manager.RetryPeriods);
    }

    [Fact]
    public void ALaterUnitIsFlooredAtThePreviousEcpmAndFailsBelowItSoTheEarlierUnitIsShown()
    {
        // The floor for pi-b is 8 × 1.5 = 12, so its fills of 10 and 11 both count as failures and
        // only pi-a is left to show.
        using var ads = new AdHarness(c => Chain(c, dynamic: false));
        ads.Network.Script("pi-a", LocalAdOutcome.Fill(8));
        ads.Network.Script("pi-b", LocalAdOutcome.Fill(10), LocalAdOutcome.Fill(11));
        ads.Start();
        ads.Seconds(8);

        Assert.Equal(12.0, ads.Network.FloorOf("pi-b"));
        Assert.Equal(2, ads.Network.Calls.Named(nameof(LocalMediationNetwork.LoadInterstitial)).Count(c => (string?)c[0] == "pi-b"));
        var failed = ads.AdRecords().Where(r => r.Name == "OnInterstitialFailedEvent").Select(r => r.Record).ToList();
        Assert.Equal(2, failed.Count);
        Assert.All(failed, f => Assert.Equal("postbid_interstitial_adunit_b", (string?)f["adUnitName"]));
        // Both failures report a count of 1, so the second one does not advance it.
        Assert.Equal([1, 1], failed.Select(f => (int?)f["consecutiveFailCycles"]));

        Assert.True(ads.Manager.isInterstitialReady());
        ads.Manager.showInterstitial(InterstitialAdSource.InLevel);
        Assert.Equal("pi-a", ads.Network.Showing!.AdUnitId);
    }

    [Fact]
    public void ALoadAboveTheFloorRaisesTheUnitsMultiplierWhichIsKeptAcrossRestarts()
    {
        // The fill of 13 beats the floor of 12, so one step up takes the second unit from 1.5 to
        // 1.75.
        using var ads = new AdHarness(c => Chain(c, dynamic: true, persist: true));
        ads.Network.Script("pi-a", LocalAdOutcome.Fill(8));
        ads.Network.Script("pi-b", LocalAdOutcome.Fill(13));
        ads.Start();
        ads.Seconds(4);

        Assert.True(ads.Network.IsInterstitialReady("pi-b"));
        ads.Manager.showInterstitial(InterstitialAdSource.InLevel);
        Assert.Equal("pi-b", ads.Network.Showing!.AdUnitId);
        Assert.Equal("1.75", Sdk.Core.Utils.ReadFromFile("postbid_dynamic_multiplier_interstitial_b"));

        // A new process builds the chain from the same configuration and finds the raised multiplier.
        PostbidResolvedChain.TryFromAdChain(ads.Context.Core.openResponse.ad_config!.postbid_interstitial, "pi-a", "pi-b", "pi-c", PostbidResolvedChain.InterstitialChainKey, out var chain);
        // The restart is played by resolving the chain again in the same process: the
        // configuration still says 1.5, so 1.75 can only come from the saved value. The first unit
        // is not dynamic and keeps 1.0.
        VXAdvertisementManager.CreatePostBidManager(chain, false, out var config, out _);
        Assert.Equal([1.0, 1.75], config.Units.Select(u => u.FloorMultiplier));
    }
}
