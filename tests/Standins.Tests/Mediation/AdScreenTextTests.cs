/*
 * Collects every text drawn on the local network's full-screen ads and banner strip, then checks
 * what is present and what must not be. Each case starts the ad harness, shows an ad, lets the
 * engine draw it and walks the text components under the ad's root object.
 */
using Engine.Objects;
using Engine.UI;
using Sdk.Ads.Mediation;
using Sdk.Ads.Records;
using Standins.Mediation;

namespace Standins.Tests.Mediation;

/// <summary>What a player reads on the local network's ads: "Advertisement" and a countdown, never a unit id or the network's name.</summary>
public class AdScreenTextTests
{
    [Theory]
    [InlineData(false, "Close in 3")]
    [InlineData(true, "Reward in 5")]
    public void AFullWindowAdShowsAdvertisementAndItsCountdown(bool rewarded, string countdown)
    {
        using var ads = new AdHarness();
        // Both formats must have loaded first, or there would be no ad to show.
        ads.StartLoaded();
        if (rewarded)
        {
            Assert.True(ads.Manager.showRewardedVideo(VexorRewardedAd.RewardedAdCategory.Other, VexorRewardedAd.RewardedAdSource.Other, "x"));
        }
        else
        {
            ads.Manager.showInterstitial(VexorInterstitialAd.InterstitialAdSource.InLevel);
        }

        // One frame is enough to draw the screen, and short enough for the countdown to stand at
        // its starting value.
        ads.Context.Engine.Tick();
        var screen = ads.Network.Screen!;
        var texts = Texts(screen.GameObject);

        Assert.Contains("Advertisement", texts);
        Assert.Contains(countdown, texts);
        AssertNothingOfThePublisher(texts, screen.Ad);
    }

    [Fact]
    public void TheBannerStripSaysAdvertisement()
    {
        using var ads = new AdHarness();
        ads.Start();
        ads.Network.CreateBanner(AdHarness.Banner, BannerPosition.BottomCenter);
        ads.Network.ShowBanner(AdHarness.Banner);
        // The strip can exist before its ad has loaded, so the wait is for Ad, which the check
        // below reads.
        ads.Context.Engine.TickUntil(() => ads.Network.Strip?.Ad != null);
        var strip = ads.Network.Strip!;

        var texts = Texts(strip.GameObject);
        Assert.Equal(["Advertisement"], texts);
        AssertNothingOfThePublisher(texts, strip.Ad!);
    }

    private static List<string> Texts(GameObject root) => root.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();

    /// <summary>
    /// Case is ignored so that a restyled id is caught as well. An empty list would pass, so
    /// callers first assert that the expected text is there.
    /// </summary>
    private static void AssertNothingOfThePublisher(List<string> texts, LocalAd ad) =>
        Assert.All(texts, t =>
        {
            Assert.DoesNotContain(ad.AdUnitId, t, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(ad.Info.NetworkName, t, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("unit", t, StringComparison.OrdinalIgnoreCase);
        });
}
