/*
 * Follows the ad manager from start-up to its first loads and through its retry schedule, in
 * simulated engine time. The harness supplies a local network whose outcomes can be scripted, and
 * each case counts the calls recorded there or measures the time between them. Settings are
 * changed before the manager starts, because it takes them up as it starts.
 */
using Sdk.Ads;
using Sdk.Ads.Mediation;
using Standins.Mediation;

namespace Standins.Tests.Mediation;

public class AdStartupTests
{
    [Fact]
    public void TheInterstitialLoadsOneSecondAfterInitialisationTheRewardedOneASecondLaterThenTheBanner()
    {
        using var ads = new AdHarness();
        ads.Manager = VXAdvertisementManager.Instance;
        // Init is called directly because the harness's Start does not ask for a banner.
        ads.Manager.Init(new AdInitConfig { loadBanner = true });
        // The times below count from the end of initialisation, so the wait for it is kept out of
        // them.
        ads.Context.Engine.TickUntil(() => ads.Network.IsInitialized);
        int Count(string call) => ads.Network.Calls.Named(call).Count();

        // Checks fall on both sides of each due time: at 0.9 s nothing has loaded, at 1.1 s the
        // interstitial has, at 2.1 s the rewarded ad, and at 4.2 s the banner.
        ads.Seconds(0.9);
        Assert.Equal(0, Count(nameof(LocalMediationNetwork.LoadInterstitial)));
        ads.Seconds(0.2);
        Assert.Equal(1, Count(nameof(LocalMediationNetwork.LoadInterstitial)));
        Assert.Equal(0, Count(nameof(LocalMediationNetwork.LoadRewardedAd)));
        ads.Seconds(1);
        Assert.Equal(1, Count(nameof(LocalMediationNetwork.LoadRewardedAd)));
        Assert.Equal(0, Count(nameof(LocalMediationNetwork.CreateBanner)));

        // The banner waits 2 s after a fresh start of the mediation.
        ads.Seconds(2.1);
        Assert.Equal(1, Count(nameof(LocalMediationNetwork.CreateBanner)));
        Assert.True(ads.Network.HasSdkKey);
        Assert.Single(ads.Events("ads_init"));
        Assert.Equal(["OnInterstitialRequested", "OnInterstitialLoadedEvent", "OnRewardedRequested", "OnRewardedVideoLoadedEvent", "OnBannerRequested"], ads.AdRecordNames().Take(5));
    }

    [Fact]
    public void AdsSwitchedOffByTheBackendNeverStartTheNetworkAndRewardedAdsAreNotReady()
    {
        using var ads = new AdHarness();
        // Set before Start, so the manager finds ads disabled and never initialises the network.
        ads.Context.Core.openResponse.internal_config!.ads_disabled = true;
        ads.Start();
        ads.Seconds(3);

        Assert.Empty(ads.Network.Calls.Named(nameof(LocalMediationNetwork.Initialize)));
        Assert.False(ads.Manager.isRewardedVideoAvailable());
        Assert.False(ads.Manager.showRewardedVideo(Sdk.Ads.Records.VexorRewardedAd.RewardedAdCategory.Other, Sdk.Ads.Records.VexorRewardedAd.RewardedAdSource.Other, "x"));
        ads.Manager.isRewardedVideoAvailable();

        // Asked before the mediation started: the error is logged once, however often the game asks.
        Assert.Single(ads.Context.Engine.Errors, e => e.Contains(VXAdvertisementManager.NotInitializedProperlyMessage, StringComparison.Ordinal));
        // A refused show returns false and does not report a result through the callback.
        Assert.Empty(ads.Results);
    }

    /// <summary>
    /// The defaults by slot are 2, 4, 8, 16. In "3,x,10" the x sits in the second slot and becomes
    /// 4, with one warning. The y in a fifth slot has no default of its own and takes the last, 16.
    /// An empty setting gives the whole default list without a warning.
    /// </summary>
    [Theory]
    [InlineData("3,x,10", new[] { 3, 4, 10 }, 1)]
    [InlineData("5", new[] { 5 }, 0)]
    [InlineData("", new[] { 2, 4, 8, 16 }, 0)]
    [InlineData("1,2,3,4,y", new[] { 1, 2, 3, 4, 16 }, 1)]
    public void RetryPeriodsKeepTheirSlotsDefaultForAnEntryThatIsNotANumber(string periods, int[] expected, int warnings)
    {
        using var ads = new AdHarness(c => c.parameters = [new Sdk.Core.Pair { key = "retry_periods", value = periods }]);
        ads.Start();

        Assert.Equal(expected, ads.Manager.RetryPeriods);
        Assert.Equal(warnings, ads.Context.Engine.Warnings.Count(w => w.Contains("retry_periods", StringComparison.Ordinal)));
    }

    [Fact]
    public void NoFillRetriesOnTheRetryPeriodsAndASuccessfulLoadStartsThemAgain()
    {
        using var ads = new AdHarness(c => c.parameters = [new Sdk.Core.Pair { key = "retry_periods", value = "2,4" }]);
        var noFill = LocalAdOutcome.NoFill(MediationErrorCode.NoFill, delay: 0.1f);
        // Each load uses up one outcome: loads 1 to 3 fail, 4 fills, 5 fails after the ad is
        // closed, and 6 fills.
        ads.Network.Script(AdHarness.Inter, noFill, noFill, noFill, LocalAdOutcome.Fill(8, delay: 0.1f), noFill, LocalAdOutcome.Fill(8, delay: 0.1f));
        ads.Start();
        ads.Context.Engine.TickUntil(() => ads.Network.Calls.Named(nameof(LocalMediationNetwork.LoadInterstitial)).Any());
        var loads = new List<double>();
        var start = ads.Context.Engine.Clock.Now;
        // The first load has already happened and counts as time 0, so only later ones are added
        // in the loop.
        var seen = 1;
        loads.Add(0);
        // The limit is 30 simulated seconds, so a missing retry ends in a failed assertion instead
        // of an endless loop. The fourth load is due at about 8.3 s.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            ads.Context.Engine.Tick();
            var count = ads.Network.Calls.Named(nameof(LocalMediationNetwork.LoadInterstitial)).Count();
            if (count > seen)
            {
                seen = count;
                loads.Add(ads.Context.Engine.Clock.Now - start);
            }

            if (loads.Count == 4)
            {
                break;
            }
        }

        // Each failure answers after 0.1 s, then waits 2, 4, 2 s (the list wraps).
        var gaps = loads.Zip(loads.Skip(1), (a, b) => Math.Round(b - a, 1)).ToList();
        // Loads at about 0, 2.1, 6.2 and 8.3 s give these gaps; rounding to a tenth hides the
        // length of a single frame.
        Assert.Equal([2.1, 4.1, 2.1], gaps);
        ads.Seconds(0.2);
        Assert.True(ads.Manager.isInterstitialReady());

        // After the fill the schedule starts again from its first period.
        ads.Manager.showInterstitial(Sdk.Ads.Records.VexorInterstitialAd.InterstitialAdSource.InLevel);
        ads.Seconds(0.1);
        // Closing the ad starts load 5 at once, which is why the measurement begins here.
        ads.Network.Close();
        var closedAt = ads.Context.Engine.Clock.Now;
        ads.Context.Engine.TickUntil(() => ads.Network.Calls.Named(nameof(LocalMediationNetwork.LoadInterstitial)).Count() == 6);
        // Load 5 fails after 0.1 s and waits 2 s before load 6. Had the fill not reset the
        // schedule, the next period would be 4 and the result 4.1.
        Assert.Equal(2.1, Math.Round(ads.Context.Engine.Clock.Now - closedAt, 1));
    }
}
