/*
 * Drives the placeholder ad screens that the facade uses when showFakeAds is on. Each test starts
 * the facade, opens a screen or looks at the banner, and finds its elements by scene path. Play
 * moves the countdowns on, while Tap sends a simulated pointer press through the engine, so a
 * button has to be visible and reachable to work. Outcomes are read from the callbacks, from Heard
 * and from whether the screen is still active.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Services;
using Game.Services.Ads;

namespace Game.Tests.Services.Ads;

/// <summary>The placeholder ad screens, pressed through the event system as a player would.</summary>
public sealed class FakeAdScreenTests : AdFixture
{
    private const string Interstitial = "Fake Ads/Fake Ad Canvas/Fake Interstitial";
    private const string Rewarded = "Fake Ads/Fake Ad Canvas/Fake Rewarded";
    private const string Banner = "Fake Ads/Fake Ad Canvas/Fake Banner";

    public FakeAdScreenTests()
    {
        // Runs after the base constructor, which sets 0.1 s. Play divides by the current step, so
        // 0.2 s is now 12 frames instead of 2.
        Engine.Clock.Step = 1.0 / 60.0;
    }

    [Fact]
    public void TheRewardedVideoGrantsWhenWatchedToTheEnd()
    {
        StartFacade(showFakeAds: true);
        var watched = 0;
        var skipped = 0;

        Assert.True(Ads.ShowRewarded(() => watched++, () => skipped++, RewardImpressionType.rw_revive_impression, usableTicket: false));
        Engine.Tick();
        Assert.True(Shown(Rewarded));
        Assert.False(Shown(Rewarded + "/Card/Claim"));

        Play(FakeAdScreens.RewardedSeconds + 0.2);
        Tap(Rewarded + "/Card/Claim");

        Assert.Equal((1, 0), (watched, skipped));
        Assert.False(Shown(Rewarded));
        // The placeholder reports the outcome as soon as it opens, before the facade counts the ad.
        Assert.Equal(["finished rw_revive_impression Finished", "rewarded rw_revive_impression after 0"], Heard);
    }

    /// <summary>
    /// Close is not a skip in itself: after 1 s it skips, but once the full length has played it
    /// counts as watched, just like Claim.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0, 1)]
    [InlineData(FakeAdScreens.RewardedSeconds + 0.2, 1, 0)]
    public void ClosingTheRewardedVideoBeforeItsEndSkipsIt(double seconds, int expectedWatched, int expectedSkipped)
    {
        StartFacade(showFakeAds: true);
        var watched = 0;
        var skipped = 0;
        Ads.ShowRewarded(() => watched++, () => skipped++, RewardImpressionType.rw_wheel_spin_impression, usableTicket: false);
        Engine.Tick();

        Play(seconds);
        Tap(Rewarded + "/Card/Title Row/Close");

        Assert.Equal((expectedWatched, expectedSkipped), (watched, skipped));
        Assert.False(Shown(Rewarded));
    }

    [Fact]
    public void TheInterstitialCanBeClosedOnlyAfterItsCountdown()
    {
        StartFacade(showFakeAds: true);
        Play(61);
        Ads.ShowInterstitial();
        Engine.Tick();

        Assert.True(Shown(Interstitial));
        // The close button exists but stays inactive during the countdown, so Find succeeds and
        // Shown answers false.
        Assert.False(Shown(Interstitial + "/Card/Title Row/Close"));
        Assert.Equal("You can close this in 3", Label(Interstitial + "/Card/Countdown Box/Countdown"));

        Play(FakeAdScreens.InterstitialSeconds);
        Tap(Interstitial + "/Card/Title Row/Close");

        Assert.False(Shown(Interstitial));
        Assert.Equal(["interstitial"], Heard);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheBannerShowsWhereTheSceneWantsOneAndAdsAreNotRemoved(bool bannerActive, bool removed, bool shown)
    {
        Data.GameData.isRemoveAds = removed;
        StartFacade(bannerActive, showFakeAds: true);

        Assert.Equal(shown, Shown(Banner));

        // In two of the cases the banner is already hidden, so this also checks that removing ads
        // then leaves it hidden.
        Ads.RemoveAds();
        Assert.False(Shown(Banner));
    }

    /// <summary>
    /// Takes the text before the first slash as the root object's name and looks up the rest below
    /// it, so a path needs at least one slash. A missing element throws with the full path, so a
    /// misspelt path is not mistaken for a hidden screen.
    /// </summary>
    private static GameObject Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var root = GameObject.Find(path[..slash]) ?? throw new InvalidOperationException(path);
        return root.Transform.Find(path[(slash + 1)..])?.GameObject ?? throw new InvalidOperationException(path);
    }

    /// <summary>
    /// Looks at the whole parent chain: an element that is active itself counts as hidden when its
    /// screen is closed.
    /// </summary>
    private static bool Shown(string path) => Find(path).ActiveInHierarchy;

    private static string Label(string path) => Find(path).GetComponent<Text>()!.Content;

    /// <summary>Presses and releases the primary pointer at the middle of an element.</summary>
    private void Tap(string path)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)Find(path).Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their average is the centre: x values of 100
        // and 300 give 200.
        Engine.Backend.Simulated.PointerPosition = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        Engine.Backend.Simulated.Buttons[0] = true;
        // The press needs a frame of its own; released before a tick, it would never be seen by
        // the event system.
        Engine.Tick();
        Engine.Backend.Simulated.Buttons[0] = false;
        Engine.Tick();
    }
}
