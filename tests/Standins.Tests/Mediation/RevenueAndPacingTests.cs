/*
 * Covers what follows a paid impression and the rules that hold interstitials and banners back.
 * The revenue tests show one interstitial and look at attribution and lifetime value, before and
 * after the main thread has run. The pacing tests set remote values and the player's state before
 * loading, then ask the manager for its verdict, moving time by a hand-fired timer or by passing
 * in a chosen moment.
 */
using Sdk.Ads;
using Sdk.Ads.Revenue;
using Sdk.Core;
using Standins.Analytics;
using Standins.Attribution;
using Standins.Mediation;
using static Sdk.Ads.Records.VexorInterstitialAd;

namespace Standins.Tests.Mediation;

public class RevenueAndPacingTests
{
    [Fact]
    public void APaidImpressionReachesAttributionAnalyticsAndTheLifetimeValueOnTheMainThread()
    {
        using var ads = new AdHarness();
        ads.Context.Core.AddAdapters(new BrontelFirebaseManager(AnalyticsService.Shared));
        ads.Context.Core.InitAdapters();
        // 12 per thousand impressions makes this one worth 12 / 1000 = 0.012 dollars, the amount
        // expected below.
        ads.Network.Script(AdHarness.Inter, LocalAdOutcome.Fill(12));
        ads.StartLoaded();
        var before = LtvManager.GetInstance().LifeTimeRevenue;

        ads.Manager.showInterstitial(InterstitialAdSource.InLevel);
        ads.Context.Engine.TickUntil(() => ads.Network.RevenueSent > 0);
        // Waits for the worker without running a frame, so the empty call list shows that the
        // report is held for the main thread.
        ads.WaitForRevenueThreads();

        // Delivered on a worker thread, reported only by the next frame.
        Assert.Empty(AttributionService.Shared.Calls.Named("TrackAdRevenue"));
        ads.Context.Engine.Tick();
        var call = AttributionService.Shared.Calls.Named("TrackAdRevenue").Single();
        Assert.Equal("applovin_max_sdk", call[0]);
        Assert.Equal(0.012, (double)call[1]!, 6);
        Assert.Equal("USD", call[2]);
        var extra = (IReadOnlyDictionary<string, string>)call.Arguments.Last()!;
        Assert.Equal("Fullscreen", extra["ad_format"]);
        Assert.Equal("in_level", extra["ad_placement_source"]);
        Assert.Equal(0.012f, LtvManager.GetInstance().LifeTimeRevenue - before, 5);
    }

    [Fact]
    public void WithoutAttributionNoRevenueIsReportedOrCounted()
    {
        using var ads = new AdHarness(attribution: false);
        ads.StartLoaded();
        ads.Manager.showInterstitial(InterstitialAdSource.InLevel);
        ads.Seconds(0.1);
        ads.DrainRevenue();

        Assert.Equal(0f, LtvManager.GetInstance().LifeTimeRevenue);
    }

    /// <summary>
    /// A delay of 120 s less 50 s already played leaves 70. After 70 ticks the lock still holds;
    /// the 71st stops the timer and lifts it.
    /// </summary>
    [Fact]
    public void TheFirstDelayLockHoldsForTheRemainingPlayTimeAndOneTickMore()
    {
        using var ads = new AdHarness();
        AdHarness.Remote("moxtrel_ads_first_interstitial_delay", "120");
        AdHarness.Remote("moxtrel_ads_display_logic", "incremental");
        // A zero interval keeps the display interval from deciding the verdict in place of the
        // first delay.
        AdHarness.Remote("moxtrel_ads_interstitial_display_interval", "0");
        ads.Context.Core.timeSpend = 50_000;
        ads.StartLoaded();

        var timer = ads.Timers[0];
        timer.Fire(70);
        Assert.Equal(AdShowResult.FirstDelayLock, ads.Manager.ShouldShowInterstitial());
        timer.Fire();
        Assert.False(timer.Running);
        Assert.Equal(AdShowResult.Allowed, ads.Manager.ShouldShowInterstitial());
        var checks = ads.Events("ads_interstitial_rule_check");
        // Each question to the manager is logged with its answer, so two questions leave two
        // events, in order.
        Assert.Equal(["FirstDelayLock", "Allowed"], checks.Select(c => (string?)c["value_string1"]));
    }

    /// <summary>
    /// An install two days old is past a limit of 1 but within a limit of 3, and a limit of 0 gives
    /// no ad-free time even on the first day.
    /// </summary>
    [Theory]
    [InlineData(0, "1", true)]
    [InlineData(2, "1", false)]
    [InlineData(2, "3", true)]
    [InlineData(0, "0", false)]
    public void AnInstallInItsAdFreeDaysGetsNeitherInterstitialNorBanner(int daysAgo, string adFreeDays, bool adFree)
    {
        using var ads = new AdHarness();
        AdHarness.Remote("ad_free_days", adFreeDays);
        AdHarness.Remote("moxtrel_banner_enabled", "true");
        ads.Context.Engine.Tick(); // the core's own start reads the install time first
        // The extra second puts the install just beyond a whole number of days, and in the past
        // when daysAgo is 0.
        ads.Context.Core.State.firstInstallTime = Utils.Timestamp() - (daysAgo * 86_400_000L) - 1000;
        ads.StartLoaded();

        Assert.Equal(adFree, ads.Manager.ShouldShowInterstitial() == AdShowResult.AdFreePeriod);
        Assert.Equal(adFree, ads.Manager.ShouldShowBanner() == AdShowResult.AdFreePeriod);
    }

    /// <summary>
    /// The moment is passed in, so nothing has to wait: 30.4 s after the close 60 − 30.4 = 29.6 s
    /// remain, logged as 29, and at 60.5 s the interval is over. The ad is closed after only 0.1 s,
    /// so an unwatched one starts the interval too.
    /// </summary>
    [Fact]
    public void AClosedRewardedAdHoldsTheIntervalFromItsClose()
    {
        using var ads = new AdHarness();
        ads.StartLoaded();
        ads.Manager.showRewardedVideo(Sdk.Ads.Records.VexorRewardedAd.RewardedAdCategory.Other, Sdk.Ads.Records.VexorRewardedAd.RewardedAdSource.Other, "x");
        ads.Seconds(0.1);
        ads.Network.Close();
        var closedAt = Engine.Timing.Time.RealtimeSinceStartup;

        Assert.False(ads.Manager.IsTimerReady(closedAt + 30.4f));
        Assert.Contains(ads.Context.Info, l => l.Contains("TimerLock: Rewarded cooldown still in interval: 29", StringComparison.Ordinal));
        Assert.True(ads.Manager.IsTimerReady(closedAt + 60.5f));
    }
}
