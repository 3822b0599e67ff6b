/*
 * Follows a rewarded request from the show call to its reported result: finished, skipped, failed,
 * or no callback at all when nothing was ready. Each test scripts fills, loads, shows, then ends
 * the ad or lets it fail, and compares the whole of ads.Results, so a result reported twice would
 * fail as well. Rewards, ad records, analytics events and revenue extras are checked against the
 * same outcome. Remote switches are set before loading.
 */
using Sdk.Ads;
using Sdk.Ads.Mediation;
using Sdk.Core.Remote;
using Standins.Attribution;
using Standins.Mediation;
using static Sdk.Ads.Records.VexorRewardedAd;

namespace Standins.Tests.Mediation;

public class RewardedOutcomeTests
{
    public enum Viewer
    {
        WatchesToTheEnd,
        SkipsEarly,
    }

    /// <summary>
    /// The switch matters only to a viewer who leaves early: it turns Skipped into Finished and
    /// marks the closed record as granted on dismiss. After a full watch that field stays null,
    /// even with the switch on.
    /// </summary>
    [Theory]
    [InlineData(Viewer.WatchesToTheEnd, false, VXRewardedAdResult.Finished, null)]
    [InlineData(Viewer.SkipsEarly, false, VXRewardedAdResult.Skipped, null)]
    [InlineData(Viewer.SkipsEarly, true, VXRewardedAdResult.Finished, true)]
    [InlineData(Viewer.WatchesToTheEnd, true, VXRewardedAdResult.Finished, null)]
    public void TheOutcomeFollowsHowTheAdWasWatched(Viewer viewer, bool grantOnDismiss, VXRewardedAdResult expected, bool? grantedOnDismiss)
    {
        using var ads = new AdHarness();
        AdHarness.Remote("moxtrel_rewarded_grant_on_dismiss_enabled", grantOnDismiss ? "true" : "false");
        var rewards = 0;
        VXAdvertisementManager.OnVexorAdsRewardedVideoReceivedRewardEvent += _ => rewards++;
        ads.StartLoaded();

        Assert.True(ads.Manager.isRewardedVideoAvailable());
        Assert.True(ads.Manager.showRewardedVideo(RewardedAdCategory.Other, RewardedAdSource.Other, "rw_revive_impression"));
        // The early viewer leaves just after closing becomes possible and well short of the end;
        // the extra 0.2 s steps past either boundary.
        ads.Seconds(viewer == Viewer.WatchesToTheEnd ? LocalAdScreen.RewardedLength + 0.2 : LocalAdScreen.RewardedSkipAfter + 0.2);
        Assert.True(ads.Network.Screen!.CanClose);
        // Presses the ad's own close button, so the result comes by the route a viewer would take.
        ads.Network.Screen.CloseButton.OnClick.Invoke();
        ads.Context.Engine.Tick();

        Assert.Equal([expected], ads.Results);
        Assert.Equal(expected == VXRewardedAdResult.Finished ? 1 : 0, rewards);
        var closed = ads.AdRecords().Last(r => r.Name == "OnRewardedVideoClosedEvent").Record;
        Assert.Equal(grantedOnDismiss, (bool?)closed["grantedOnDismiss"]);
        Assert.NotNull((long?)closed["displayDurationMs"]);
        Assert.Equal(expected == VXRewardedAdResult.Skipped ? 1 : 0, ads.Events("ad_placement_rewarded_ad_skipped").Count);
        Assert.Single(ads.Events("ad_placement_rewarded_ad_tapped"));
        // Only one frame has passed since the close, too short for the refill to be ready.
        Assert.False(ads.Manager.isRewardedVideoAvailable());
    }

    /// <summary>
    /// Without a chain a failed display ends the request as Failed at once; the unit then loads
    /// again by itself within a second.
    /// </summary>
    [Fact]
    public void ADisplayFailureReportsFailedAndLoadsAgain()
    {
        using var ads = new AdHarness();
        ads.Network.Script(AdHarness.Rewarded, LocalAdOutcome.Fill(9) with { DisplayFails = true });
        ads.StartLoaded();

        Assert.True(ads.Manager.showRewardedVideo(RewardedAdCategory.Other, RewardedAdSource.Other, "x"));
        ads.Seconds(0.1);

        Assert.Equal([VXRewardedAdResult.Failed], ads.Results);
        Assert.Contains("OnRewardedVideoFailedToPlayEvent", ads.AdRecordNames());
        ads.Seconds(1);
        Assert.True(ads.Manager.isRewardedVideoAvailable());
    }

    /// <summary>
    /// In a chain the failed display leaves the show pending instead. The limit is 20 s, so there
    /// is no result yet after 19 s and a single Failed after 21 s.
    /// </summary>
    [Fact]
    public void APendingShowAfterADisplayFailureGivesUpAsFailedWhenNoUnitLoads()
    {
        using var ads = new AdHarness(c => c.postbid_rewarded = new PostbidChainData
        {
            enabled = true,
            adunit_a = new PostbidAdUnitData { enabled = true, order = 0, multiplier = 1, max_consecutive_fail_cycles = 2 },
        });
        // The default answers once a unit's script is used up, so pr-a fills once and each reload
        // after that is refused.
        ads.Network.DefaultScript = (_, _) => LocalAdOutcome.NoFill();
        ads.Network.Script("pr-a", LocalAdOutcome.Fill(9) with { DisplayFails = true });
        ads.StartLoaded();

        Assert.True(ads.Manager.showRewardedVideo(RewardedAdCategory.Other, RewardedAdSource.Other, "x"));
        ads.Seconds(VXAdvertisementManager.PendingRewardedShowLimitSeconds - 1);
        Assert.Empty(ads.Results);

        ads.Seconds(2);
        Assert.Equal([VXRewardedAdResult.Failed], ads.Results);
        Assert.Contains(ads.Context.Engine.Warnings, w => w.Contains("Rewarded pending show gave up after 20 s", StringComparison.Ordinal));
    }

    /// <summary>
    /// The false return is the whole answer; a caller must not wait for a result callback after it.
    /// </summary>
    [Fact]
    public void NothingReadyAnswersFalseWithoutACallback()
    {
        using var ads = new AdHarness();
        ads.Network.DefaultScript = (_, _) => LocalAdOutcome.NoFill();
        ads.StartLoaded();

        Assert.False(ads.Manager.isRewardedVideoAvailable());
        Assert.False(ads.Manager.showRewardedVideo(RewardedAdCategory.Other, RewardedAdSource.Other, "x"));
        ads.Seconds(1);
        Assert.Empty(ads.Results);
    }

    /// <summary>
    /// The interstitial must pay more than the rewarded ad's eCPM times the multiplier, here 10 ×
    /// 1.2 = 12. At exactly 12 the rewarded ad is kept; at 12.5 the interstitial takes its place.
    /// </summary>
    [Theory]
    [InlineData(12.0, 10.0, "1.2", false)]
    [InlineData(12.5, 10.0, "1.2", true)]
    public void ABetterPayingInterstitialServesTheRewardedRequestWhenAllowed(double interEcpm, double rewardedEcpm, string multiplier, bool replaced)
    {
        using var ads = new AdHarness();
        AdHarness.Remote("moxtrel_rewarded_replacement_enabled", "true");
        AdHarness.Remote("moxtrel_rewarded_replacement_ecpm_multiplier", multiplier);
        ads.Network.Script(AdHarness.Inter, LocalAdOutcome.Fill(interEcpm));
        ads.Network.Script(AdHarness.Rewarded, LocalAdOutcome.Fill(rewardedEcpm));
        var interstitialsShown = 0;
        VXAdvertisementManager.OnVexorAdsInterstitialShownEvent += () => interstitialsShown++;
        ads.StartLoaded();

        Assert.True(ads.Manager.showRewardedVideo(RewardedAdCategory.Other, RewardedAdSource.Other, "rw_shuffle_level_up_skills_impression"));
        ads.Seconds(0.1);
        Assert.Equal(replaced ? LocalAdFormat.Interstitial : LocalAdFormat.Rewarded, ads.Network.Showing!.Format);
        ads.DrainRevenue();
        if (replaced)
        {
            // An interstitial closes early; as the rewarded request's stand-in it still counts as watched.
            ads.Seconds(LocalAdScreen.InterstitialCloseAfter + 0.1);
        }
        else
        {
            ads.Network.WatchToEnd();
        }

        ads.Network.Close();
        ads.Context.Engine.Tick();

        Assert.Equal([VXRewardedAdResult.Finished], ads.Results);
        // Even when an interstitial was on screen its public shown event stays silent, because the
        // game asked for a rewarded ad.
        Assert.Equal(0, interstitialsShown);
        var shown = ads.AdRecords().Last(r => r.Name == (replaced ? "OnInterstitialShownEvent" : "OnRewardedVideoShownEvent")).Record;
        // The mark is present only on a replacement; otherwise the field is missing from the
        // record, and likewise from the revenue extras below.
        Assert.Equal(replaced ? true : null, (bool?)shown["isRewardedReplacement"]);
        var revenue = AttributionService.Shared.Calls.Named("TrackAdRevenue").Single();
        var extra = (IReadOnlyDictionary<string, string>)revenue.Arguments.Last()!;
        Assert.Equal(replaced ? "true" : null, extra.GetValueOrDefault("is_rewarded_replacement"));
        // The revenue carries the placement item of the rewarded request, whichever format served
        // it.
        Assert.Equal("rw_shuffle_level_up_skills_impression", extra["ad_placement_item"]);
    }
}
