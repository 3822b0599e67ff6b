/*
 * Puts the same scenarios through both full-screen formats, with helpers that turn a format and a
 * slot letter into the matching unit id, record name and manager call. A test configures the
 * units, scripts their outcomes, starts the harness and lets time run, then shows through Show
 * and, where the refill or the result matters, ends the ad through Finish. What was asked for is
 * read from the ad records, what is on screen from the network. The log texts tell which branch
 * was taken, and the two formats word theirs differently.
 */
using Sdk.Ads;
using Sdk.Ads.PostBid;
using Sdk.Core;
using Sdk.Core.Remote;
using Standins.Mediation;
using static Sdk.Ads.Records.VexorInterstitialAd;
using static Sdk.Ads.Records.VexorRewardedAd;

namespace Standins.Tests.Mediation;

/// <summary>
/// The load, retry and show paths the interstitial and the rewarded format share, run for each format on the local
/// network: post-bid chains, the bid-floor trio, the single unit's retries and the pre-bid of the first request.
/// </summary>
public class FullScreenPathTests
{
    public enum Format
    {
        Interstitial,
        Rewarded,
    }

    /// <summary>
    /// Each floor is the fill before times the unit's own multiplier: 8 × 1.5 = 12 for b, then 13 ×
    /// 1.5 = 19.5 for c. Every fill clears its floor, so all three units are ready and c, at 20, is
    /// the one to show.
    /// </summary>
    [Theory]
    [InlineData(Format.Interstitial)]
    [InlineData(Format.Rewarded)]
    public void AChainLoadsEachUnitFlooredAtTheOneBefore_ShowsTheHighest_AndRefillsFromTheUnitShown(Format format)
    {
        using var ads = new AdHarness(c => Chain(c, format, Slot(0, 1), Slot(1, 1.5), Slot(2, 1.5)));
        ads.Network.Script(Unit(format, 'a'), LocalAdOutcome.Fill(8));
        ads.Network.Script(Unit(format, 'b'), LocalAdOutcome.Fill(13));
        // The second outcome, 21, serves the refill after c has been shown and closed.
        ads.Network.Script(Unit(format, 'c'), LocalAdOutcome.Fill(20), LocalAdOutcome.Fill(21));
        ads.Start();
        ads.Seconds(6);

        Assert.Equal((12.0, 19.5), (ads.Network.FloorOf(Unit(format, 'b')), ads.Network.FloorOf(Unit(format, 'c'))));
        // The full list is compared, so a repeated or early request would fail here as well as a
        // wrong order.
        Assert.Equal([Unit(format, 'a'), Unit(format, 'b'), Unit(format, 'c')], Requested(ads, format));
        Assert.True(Ready(ads, format));
        Show(ads, format);
        Assert.Equal(Unit(format, 'c'), ads.Network.Showing!.AdUnitId);

        Finish(ads, format);
        // The refill starts at the unit that was used up, not at the head of the chain; unit[2] in
        // the log is c, counted from zero.
        Assert.Equal(Unit(format, 'c'), Requested(ads, format)[^1]);
        Assert.Contains(ads.Context.Info, m => m.Contains(format == Format.Interstitial ? "Interstitial dismissed. Requesting unit[2]" : "Rewarded closed. Requesting unit[2] to refill", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Format.Interstitial, "Retrying unit [1]", "Retry failed for unit[1]. Previous unit already ready; no request")]
    [InlineData(Format.Rewarded, "Retrying rewarded unit [1]", "Retry failed for rewarded unit[1]. Previous unit already ready; no request")]
    public void ALaterUnitThatKeepsFailingSpendsItsRetry_ThenTheReadyUnitBeforeItServes(Format format, string retrying, string gaveUp)
    {
        using var ads = new AdHarness(c =>
        {
            Chain(c, format, Slot(0, 1), Slot(1, 1.5));
            // One period of one second leaves b a single retry, two requests in all.
            c.parameters = [new Pair { key = "retry_periods", value = "1" }];
        });
        ads.Network.Script(Unit(format, 'a'), LocalAdOutcome.Fill(8));
        ads.Network.Script(Unit(format, 'b'), LocalAdOutcome.NoFill(), LocalAdOutcome.NoFill());
        ads.Start();
        // Eight seconds would leave room for several more one-second retries, so a count of two
        // shows that the unit has given up.
        ads.Seconds(8);

        Assert.Equal(2, Requested(ads, format).Count(u => u == Unit(format, 'b')));
        Assert.Single(ads.Context.Info, m => m.Contains(retrying, StringComparison.Ordinal));
        Assert.Single(ads.Context.Info, m => m.Contains(gaveUp, StringComparison.Ordinal));
        Show(ads, format);
        Assert.Equal(Unit(format, 'a'), ads.Network.Showing!.AdUnitId);
    }

    /// <summary>
    /// Unit b clears its floor of 12 with 13 and is tried first; when its display fails, a is still
    /// loaded and takes over the same show.
    /// </summary>
    [Theory]
    [InlineData(Format.Interstitial, "Interstitial show fail for unit[1]. Fallback to unit[0]")]
    [InlineData(Format.Rewarded, "Rewarded show fail for unit[1]. Fallback to unit[0]")]
    public void ADisplayFailureFallsBackToAReadyEarlierUnit(Format format, string fallback)
    {
        using var ads = new AdHarness(c => Chain(c, format, Slot(0, 1), Slot(1, 1.5)));
        ads.Network.Script(Unit(format, 'a'), LocalAdOutcome.Fill(8));
        ads.Network.Script(Unit(format, 'b'), LocalAdOutcome.Fill(13) with { DisplayFails = true });
        ads.StartLoaded();

        Show(ads, format);
        ads.Seconds(0.2);

        Assert.Equal(Unit(format, 'a'), ads.Network.Showing!.AdUnitId);
        Assert.Contains(ads.Context.Info, m => m.Contains(fallback, StringComparison.Ordinal));
        // The failed display is not reported as a result, because the fallback is still serving
        // the request.
        Assert.Empty(ads.Results);
        Finish(ads, format);
        // Results collects rewarded outcomes only, so the interstitial leaves it empty, while the
        // rewarded request ends in exactly one Finished.
        Assert.Equal(format == Format.Rewarded ? [VXRewardedAdResult.Finished] : [], ads.Results);
    }

    /// <summary>
    /// With a one-unit chain there is nothing to fall back to, so the show stays pending until the
    /// unit loads again.
    /// </summary>
    [Theory]
    [InlineData(Format.Interstitial, "Interstitial pending show: unit pi-a loaded. Showing now")]
    [InlineData(Format.Rewarded, "Rewarded pending show: unit pr-a loaded. Showing now")]
    public void ADisplayFailureWithNothingElseReady_ShowsTheFirstUnitAsSoonAsItLoadsAgain(Format format, string shownNow)
    {
        using var ads = new AdHarness(c => Chain(c, format, Slot(0, 1)));
        // The first fill fails on display; the second is the reload that the pending show is
        // waiting for.
        ads.Network.Script(Unit(format, 'a'), LocalAdOutcome.Fill(9) with { DisplayFails = true }, LocalAdOutcome.Fill(9));
        ads.StartLoaded();

        Show(ads, format);
        ads.Seconds(1);

        Assert.Equal(Unit(format, 'a'), ads.Network.Showing?.AdUnitId);
        Assert.Contains(ads.Context.Info, m => m.Contains(shownNow, StringComparison.Ordinal));
        // The ad is still on screen, and the earlier display failure must not have been reported
        // as Failed.
        Assert.Empty(ads.Results);
    }

    [Theory]
    [InlineData(Format.Interstitial)]
    [InlineData(Format.Rewarded)]
    public void TheTrioRetriesAFailedHighUnitWithTheMidOne_LoadsTheNormalOneAfter_AndShowsTheHighestLoaded(Format format)
    {
        // The trio needs the general switch and the one for its format; all are set so that both
        // formats can run the same body.
        using var ads = new AdHarness(c => (c.bidfloor_enabled, c.bidfloor_int_enabled, c.bidfloor_rw_enabled) = (true, true, true));
        (ads.Ids.InterstitialHighAdUnitAndroid, ads.Ids.InterstitialMidAdUnitAndroid, ads.Ids.InterstitialNormalAdUnitAndroid) = ("ih", "im", "in");
        (ads.Ids.RewardedHighAdUnitAndroid, ads.Ids.RewardedMidAdUnitAndroid, ads.Ids.RewardedNormalAdUnitAndroid) = ("rh", "rm", "rn");
        var (high, mid, normal) = format == Format.Interstitial ? ("ih", "im", "in") : ("rh", "rm", "rn");
        // High refuses, so mid is tried next and fills at 20. Normal is still requested after
        // that, but showing prefers mid.
        ads.Network.Script(high, LocalAdOutcome.NoFill());
        ads.Network.Script(mid, LocalAdOutcome.Fill(20));
        ads.Network.Script(normal, LocalAdOutcome.Fill(10));
        ads.Start();
        ads.Seconds(8);

        Assert.Equal([high, mid, normal], Requested(ads, format));
        Assert.True(Ready(ads, format));
        Show(ads, format);
        Assert.Equal(mid, ads.Network.Showing!.AdUnitId);
        Assert.Contains(ads.Context.Info, m => m.Contains((format == Format.Interstitial ? "showInterstitial" : "showRewardedVideo") + ", mid", StringComparison.Ordinal));
    }

    /// <summary>
    /// The failure arrives 0.1 s after the request, so with a period of 2 s the retry is due at
    /// about 2.1 s. At 1.9 s there is still one request; at 2.4 s the second has been made and its
    /// fill, another 0.1 s later, is in.
    /// </summary>
    [Theory]
    [InlineData(Format.Interstitial)]
    [InlineData(Format.Rewarded)]
    public void TheSingleUnitRetriesAFailedLoadOnTheFirstPeriod(Format format)
    {
        using var ads = new AdHarness(c => c.parameters = [new Pair { key = "retry_periods", value = "2" }]);
        ads.Network.Script(Unit(format, 's'), LocalAdOutcome.NoFill(delay: 0.1f), LocalAdOutcome.Fill(8, delay: 0.1f));
        ads.Start();
        // Time is measured from the first request rather than from Start, so the time taken by
        // start-up does not shift the two checks.
        ads.Context.Engine.TickUntil(() => Requested(ads, format).Count == 1);
        ads.Seconds(1.9);
        Assert.Single(Requested(ads, format));
        Assert.False(Ready(ads, format));

        ads.Seconds(0.5);
        Assert.Equal([Unit(format, 's'), Unit(format, 's')], Requested(ads, format));
        Assert.True(Ready(ads, format));
    }

    /// <summary>
    /// Showing and closing the ad causes a second request, and this one must go out without asking
    /// the pre-bidder again.
    /// </summary>
    [Theory]
    [InlineData(Format.Interstitial, nameof(LocalMediationNetwork.SetInterstitialLocalExtraParameter))]
    [InlineData(Format.Rewarded, nameof(LocalMediationNetwork.SetRewardedAdLocalExtraParameter))]
    public void OnlyTheFirstRequestAsksThePreBidder_WhoseAnswerGoesToTheUnit(Format format, string extraCall)
    {
        // Both slot ids are set, so the check below can tell that the request used the slot of its
        // own format.
        using var ads = new AdHarness();
        (ads.Ids.AmazonInterstitialVideoSlotIdAndroid, ads.Ids.AmazonRewardedVideoSlotIdAndroid) = ("amz-i", "amz-r");
        ads.StartLoaded();
        Show(ads, format);
        Finish(ads, format);

        Assert.Equal(2, Requested(ads, format).Count);
        Assert.Single(ads.Network.Calls.Named("AmazonRequestVideo"), c => (string?)c[0] == (format == Format.Interstitial ? "amz-i" : "amz-r"));
        var extra = Assert.Single(ads.Network.Calls.Named(extraCall));
        // The local pre-bidder answers with an error, and the error too is handed to the ad unit
        // as an extra parameter.
        Assert.Equal((Unit(format, 's'), "amazon_ad_error"), ((string?)extra[0], (string?)extra[1]));
        Assert.True(Ready(ads, format));
    }

    private static PostbidAdUnitData Slot(int order, double multiplier) => new()
    {
        enabled = true,
        order = order,
        multiplier = multiplier,
        max_retry = 0,
        max_consecutive_fail_cycles = 2,
    };

    /// <summary>
    /// Slots are assigned to a, b and c in the order given. At least one is required, since the
    /// first is read by index; a missing second or third stays null.
    /// </summary>
    private static void Chain(AdConfig config, Format format, params PostbidAdUnitData[] slots)
    {
        var chain = new PostbidChainData
        {
            enabled = true,
            disable_unit_after_consecutive_fail_cycles = true,
            adunit_a = slots[0],
            adunit_b = slots.ElementAtOrDefault(1),
            adunit_c = slots.ElementAtOrDefault(2),
        };
        if (format == Format.Interstitial)
        {
            config.postbid_interstitial = chain;
        }
        else
        {
            config.postbid_rewarded = chain;
        }
    }

    /// <summary>The harness's unit ids: the chain slots a, b, c, or 's' for the single unit.</summary>
    private static string Unit(Format format, char slot) => (format, slot) switch
    {
        (Format.Interstitial, 's') => AdHarness.Inter,
        (Format.Rewarded, 's') => AdHarness.Rewarded,
        (Format.Interstitial, _) => "pi-" + slot,
        _ => "pr-" + slot,
    };

    /// <summary>
    /// Keeps the order and any repeats of the requests, so callers can check both sequence and
    /// count.
    /// </summary>
    private static List<string?> Requested(AdHarness ads, Format format) =>
        [.. ads.AdRecords().Where(r => r.Name == (format == Format.Interstitial ? "OnInterstitialRequested" : "OnRewardedRequested")).Select(r => (string?)r.Record["adUnitId"])];

    private static bool Ready(AdHarness ads, Format format) =>
        format == Format.Interstitial ? ads.Manager.isInterstitialReady() : ads.Manager.isRewardedVideoAvailable();

    /// <summary>
    /// Shows through the manager and runs the engine for 0.1 s, so that callers can read the ad on
    /// screen straight afterwards. For the rewarded format it also asserts that the show was
    /// accepted.
    /// </summary>
    private static void Show(AdHarness ads, Format format)
    {
        if (format == Format.Interstitial)
        {
            ads.Manager.showInterstitial(InterstitialAdSource.InLevel);
        }
        else
        {
            Assert.True(ads.Manager.showRewardedVideo(RewardedAdCategory.Other, RewardedAdSource.Other, "x"));
        }

        ads.Seconds(0.1);
    }

    /// <summary>Lets the ad on screen play to its end, closes it and waits for the refill to be asked for.</summary>
    private static void Finish(AdHarness ads, Format format)
    {
        // A rewarded ad closed before its end would count as skipped; an interstitial has no such
        // outcome and is closed directly.
        if (format == Format.Rewarded)
        {
            ads.Network.WatchToEnd();
        }

        ads.Network.Close();
        ads.Seconds(1);
    }
}
