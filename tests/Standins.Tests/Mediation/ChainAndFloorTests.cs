using Sdk.Ads;
using Sdk.Ads.PostBid;
using Sdk.Core.Remote;
using Standins.Mediation;
using static Sdk.Ads.Records.VexorInterstitialAd;

namespace Standins.Tests.Mediation;

public class ChainAndFloorTests
{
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

    [Fact]
    public void ALaterUnitIsFlooredAtThePreviousEcpmAndFailsBelowItSoTheEarlierUnitIsShown()
    {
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
        Assert.Equal([1, 1], failed.Select(f => (int?)f["consecutiveFailCycles"]));

        Assert.True(ads.Manager.isInterstitialReady());
        ads.Manager.showInterstitial(InterstitialAdSource.InLevel);
        Assert.Equal("pi-a", ads.Network.Showing!.AdUnitId);
    }

    [Fact]
    public void ALoadAboveTheFloorRaisesTheUnitsMultiplierWhichIsKeptAcrossRestarts()
    {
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
        VXAdvertisementManager.CreatePostBidManager(chain, false, out var config, out _);
        Assert.Equal([1.0, 1.75], config.Units.Select(u => u.FloorMultiplier));
    }
}
