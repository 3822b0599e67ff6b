/*
 * Watches one ad per case and compares the tokens that reach the attribution service. Harness
 * loads the dynamic event from a local backend and fills in the static token fields, Watch shows
 * and closes the ad and drains its revenue, and Tracked lists the tokens sent. The dynamic event's
 * token arrives among the milestones, so the tests filter it out for one check and count it for
 * the other.
 */
using System.Text.Json.Nodes;
using Sdk.Ads;
using Sdk.Core.Counters;
using Sdk.Core.DynamicEvents;
using Standins.Attribution;
using Standins.Mediation;
using static Sdk.Ads.Records.VexorInterstitialAd;
using static Sdk.Ads.Records.VexorRewardedAd;

namespace Standins.Tests.Mediation;

/// <summary>
/// The attribution milestones of watched ads and paid impressions, with every token configured and one
/// server-defined event whose condition always holds, so each dynamic check sends its token once.
/// </summary>
public class MilestoneTests
{
    private const string Check = "dynamic-check";

    public enum Format
    {
        Interstitial,
        Rewarded,
    }

    /// <summary>
    /// The count before the ad decides: 10 sends the first milestone while the stored count moves
    /// on to 11, and 9 sends nothing although it becomes 10.
    /// </summary>
    [Theory]
    [InlineData(Format.Interstitial, 9, null)]
    [InlineData(Format.Interstitial, 10, "i10")]
    [InlineData(Format.Interstitial, 25, "i25")]
    [InlineData(Format.Interstitial, 50, "i50")]
    [InlineData(Format.Rewarded, 9, null)]
    [InlineData(Format.Rewarded, 10, "r10")]
    [InlineData(Format.Rewarded, 25, "r25")]
    [InlineData(Format.Rewarded, 50, "r50")]
    public void AWatchedAd_CountsOnce_SendsTheMilestoneOfTheCountBeforeIt_AndChecksTheDynamicEvents(Format format, int before, string? milestone)
    {
        using var ads = Harness();
        var (total, session) = format == Format.Interstitial
            ? (MetaDataUtils.InterstitialCountKey, MetaDataUtils.SessionInterstitialCountKey)
            : (MetaDataUtils.RewardedCountKey, MetaDataUtils.SessionRewardedCountKey);
        var counters = MetaDataUtils.GetInstance();
        // Only the running total is preset; the session count starts from zero and must end at 1.
        counters.SetToPrefs(total, before);

        Watch(ads, format, ecpm: 10);

        Assert.Equal(milestone == null ? [] : [milestone], Tracked().Where(t => t != Check));

        // One check after the count, one after the impression's revenue (below a dollar: no revenue milestone).
        Assert.Equal(2, Tracked().Count(t => t == Check));
        Assert.Equal((before + 1, 1), (counters.GetFromPrefs(total, 0), counters.GetFromPrefs(session, 0)));
    }

    /// <summary>
    /// An eCPM is the price of a thousand impressions, so 1,000 makes this one impression worth a
    /// dollar. Only the highest bracket reached is sent: 4,999 is worth 4.999 dollars and sends
    /// usd2, and 25,000 still sends usd10, the top one.
    /// </summary>
    [Theory]
    [InlineData(999, null)]
    [InlineData(1_000, "usd1")]
    [InlineData(4_999, "usd2")]
    [InlineData(5_000, "usd5")]
    [InlineData(10_000, "usd10")]
    [InlineData(25_000, "usd10")]
    public void APaidImpression_SendsTheBracketOfItsOwnRevenue_AndChecksOnceMoreWhenItReachesOne(double ecpm, string? bracket)
    {
        using var ads = Harness();

        Watch(ads, Format.Interstitial, ecpm);

        Assert.Equal(bracket == null ? [] : [bracket], Tracked().Where(t => t != Check));

        // The count's check and the lifetime value's, plus the revenue milestone's own from a dollar on.
        Assert.Equal(bracket == null ? 2 : 3, Tracked().Count(t => t == Check));
    }

    private static AdHarness Harness()
    {
        var ads = new AdHarness();
        ads.Context.StartBackend();
        // The event is not unique, so its token can be sent at each check and the tests can count
        // the checks.
        ads.Context.Backend.Live.DynamicEvents = [new JsonObject { ["token"] = Check, ["condition"] = "level >= 0", ["unique"] = false }];
        var events = VexorEventUtils.GetInstance();
        ads.Context.Core.StartCoroutine(events.FetchTokenLogicsFromEndpoint());
        // The events are fetched by a coroutine; without this wait an ad could be watched before
        // there is any event to check.
        ads.Context.Wait(() => events.DynamicEvents.Count == 1);
        (AdjustTokens.FullScreenWatched_10, AdjustTokens.FullScreenWatched_25, AdjustTokens.FullScreenWatched_50) = ("i10", "i25", "i50");
        (AdjustTokens.RewardedWatched_10, AdjustTokens.RewardedWatched_25, AdjustTokens.RewardedWatched_50) = ("r10", "r25", "r50");
        (AdjustTokens.Revenue_1, AdjustTokens.Revenue_2, AdjustTokens.Revenue_5, AdjustTokens.Revenue_10) = ("usd1", "usd2", "usd5", "usd10");
        return ads;
    }

    /// <summary>Shows one ad of the format, filled at the eCPM, lets it play to its end and closes it.</summary>
    private static void Watch(AdHarness ads, Format format, double ecpm)
    {
        ads.Network.Script(format == Format.Interstitial ? AdHarness.Inter : AdHarness.Rewarded, LocalAdOutcome.Fill(ecpm));
        ads.StartLoaded();
        if (format == Format.Interstitial)
        {
            ads.Manager.showInterstitial(InterstitialAdSource.InLevel);
            ads.Seconds(0.2);
        }
        else
        {
            Assert.True(ads.Manager.showRewardedVideo(RewardedAdCategory.Other, RewardedAdSource.Other, "x"));
            // A rewarded ad has to run its full length to count as watched, whereas the
            // interstitial counts after a short showing.
            ads.Seconds(Standins.Mediation.LocalAdScreen.RewardedLength + 0.2);
        }

        ads.Network.Close();
        // Revenue is delivered off the main thread, so it is drained here before a test reads the
        // tokens.
        ads.DrainRevenue();
        ads.Seconds(0.2);
    }

    private static List<string> Tracked() => [.. AttributionService.Shared.Calls.Named(nameof(AttributionService.TrackEvent)).Select(c => (string)c[0]!)];
}
