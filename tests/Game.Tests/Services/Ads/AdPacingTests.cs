/*
 * Checks when the facade lets an interstitial through: the paced kind, which waits for a cooldown,
 * and the no-touch kind, which waits for an open panel left alone. A scripted back end is placed
 * before StartFacade, and its readiness flag and call list show whether a request got past the
 * pacing. Time passes only through Play and Engine.Tick at 0.1 s a frame, so the waits sit about
 * half a second to either side of each limit.
 */
using Engine.Timing;
using Game.Services;
using Game.Services.Ads;

namespace Game.Tests.Services.Ads;

public sealed class AdPacingTests : AdFixture
{
    /// <summary>
    /// ReadyLevel adds one to the game count, so 0 becomes the first game with its 180 s wait and 4
    /// becomes the fifth with 60 s. At half speed, 100 played seconds take only 50 s off the 60 s
    /// cooldown, so nothing is shown.
    /// </summary>
    public static TheoryData<string, int, float, bool, bool, double, bool> Cases => new()
    {
        // case, game count before the level is ready, time scale, unscaled cooldown, ads removed, seconds played, shown
        { "before the 60 s cooldown", 4, 1f, false, false, 59.5, false },
        { "after the 60 s cooldown", 4, 1f, false, false, 60.5, true },
        { "first game before 180 s", 0, 1f, false, false, 179.5, false },
        { "first game after 180 s", 0, 1f, false, false, 180.5, true },
        { "paused game freezes the cooldown", 4, 0f, false, false, 120, false },
        { "unscaled cooldown runs while paused", 4, 0f, true, false, 60.5, true },
        { "half speed halves the countdown", 4, 0.5f, false, false, 100, false },
        { "ads removed", 4, 1f, false, true, 600, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APacedInterstitialWaitsForItsCooldown(string name, int gamesBefore, float timeScale, bool unscaled, bool removed, double seconds, bool shown)
    {
        var backEnd = PlaceBackEnd();
        Data.GameData.gameCount = gamesBefore;
        Data.GameData.isRemoveAds = removed;
        RemoteManager.InterTimeUnscale = unscaled;
        StartFacade();
        ReadyLevel();
        // Set after the facade's first frame and the level announcement, so the scale applies just
        // to the seconds played below.
        Time.TimeScale = timeScale;

        Play(seconds);
        Ads.ShowInterstitial();

        Assert.True(shown == Heard.Contains("interstitial"), name);
        Assert.Equal(shown ? 1 : 0, Data.GameData.interCount);
        Assert.Equal(shown, backEnd.Calls.Contains("ShowInterstitial"));
    }

    [Fact]
    public void AShownInterstitialRestartsTheCooldownAndAnUnreadyOneTriesAgainNextTime()
    {
        var backEnd = PlaceBackEnd();
        StartFacade();
        Play(61);

        // A refusal must not restart the cooldown: the next request succeeds without further play.
        // The request straight after that success is held back silently, which is why Heard gains
        // one entry and not two.
        backEnd.InterstitialReady = false;
        Ads.ShowInterstitial();
        Assert.Equal(["not ready Interstitial"], Heard);

        backEnd.InterstitialReady = true;
        Ads.ShowInterstitial();
        Ads.ShowInterstitial();
        Assert.Equal(["not ready Interstitial", "interstitial"], Heard);
        Assert.Equal(1, Data.GameData.interCount);

        Play(59);
        Ads.ShowInterstitial();
        Assert.Equal(2, Heard.Count);
        // 59 s and 1.5 s make 60.5 s since the last shown ad, just past the cooldown.
        Play(1.5);
        Ads.ShowInterstitial();
        Assert.Equal(3, Heard.Count);
    }

    [Fact]
    public void ARewardedAdSetsTheCooldownTo60SecondsEvenWhenLessWasLeft()
    {
        var backEnd = PlaceBackEnd();
        StartFacade();
        // About 10 s of the first cooldown are left here. The rewarded ad puts it back to 60 s, so
        // 59.5 s later the interstitial is still held, and one more second releases it.
        Play(50);

        Assert.True(Ads.ShowRewarded(null, null, RewardImpressionType.rw_revive_impression, usableTicket: false));
        Play(59.5);
        Ads.ShowInterstitial();
        Assert.DoesNotContain("interstitial", Heard);

        Play(1);
        Ads.ShowInterstitial();
        Assert.Contains("interstitial", Heard);
        // The prefix matches both ShowRewarded and ShowInterstitial: one of each, so the held
        // request never reached the back end.
        Assert.Equal(2, backEnd.Calls.Count(c => c.StartsWith("Show", StringComparison.Ordinal)));
    }

    [Fact]
    public void ANoTouchInterstitialComesOncePerPauseLeftUntouched()
    {
        var backEnd = PlaceBackEnd();
        RemoteManager.PauseSceneInterTime = 5f;
        StartFacade();

        // Without an open panel the timer does not run.
        Play(30);
        Assert.Empty(Heard);

        Panels.Open = true;
        Play(4);
        // A press for one frame starts the untouched time again. Without that, the 4 s before and
        // 4 s after would add up to 8 s and pass the 5 s limit.
        Engine.Backend.Simulated.Buttons[0] = true;
        Engine.Tick();
        Engine.Backend.Simulated.Buttons[0] = false;
        Play(4);
        Assert.Empty(Heard);

        // Untouched for 5 s: one no-touch interstitial, whatever the paced cooldown says.
        Play(1.5);
        Assert.Equal(["interstitial", "no-touch"], Heard);
        Play(20);
        Assert.Equal(2, Heard.Count);

        // The next pause may have its own.
        Panels.Open = false;
        // The panel state is polled, so a frame has to run while it is closed; otherwise the two
        // pauses would look like one.
        Engine.Tick();
        Panels.Open = true;
        Play(5.5);
        Assert.Equal(["interstitial", "no-touch", "interstitial", "no-touch"], Heard);
        Assert.Equal(2, Data.GameData.interCount);
        Assert.Equal(2, backEnd.Calls.Count(c => c == "ShowInterstitial"));
    }

    [Fact]
    public void ANoTouchInterstitialThatIsNotReadyIsAskedForAgainEveryFrameWithoutEvents()
    {
        var backEnd = PlaceBackEnd();
        backEnd.InterstitialReady = false;
        RemoteManager.PauseSceneInterTime = 1f;
        StartFacade();
        Panels.Open = true;

        Play(2);
        // By now the 1 s limit has passed and a request goes out each frame, so three more frames
        // must add exactly three calls.
        var asked = backEnd.Calls.Count(c => c == "ShowInterstitial");
        Engine.Tick(3);

        Assert.Empty(Heard);
        Assert.True(asked > 0);
        Assert.Equal(asked + 3, backEnd.Calls.Count(c => c == "ShowInterstitial"));
    }

    [Fact]
    public void OnceAdsAreRemovedNoInterstitialShowsButRewardedAdsStillWork()
    {
        var backEnd = PlaceBackEnd();
        RemoteManager.PauseSceneInterTime = 1f;
        StartFacade();
        Data.RemoveAds();
        Ads.RemoveAds();
        Panels.Open = true;

        // Long enough for both the 60 s cooldown and the 1 s pause limit to run out, so neither
        // wait explains the missing interstitial.
        Play(120);
        Ads.ShowInterstitial();
        var granted = 0;
        Assert.True(Ads.ShowRewarded(() => granted++, null, RewardImpressionType.rw_wheel_spin_impression, usableTicket: false));
        // The scripted back end only stores the callback; running it by hand plays the part of a
        // watched ad.
        backEnd.Watched!();

        Assert.Equal(["rewarded rw_wheel_spin_impression after 0"], Heard);
        Assert.Equal(1, granted);
        Assert.DoesNotContain("ShowInterstitial", backEnd.Calls);
        Assert.Contains("DestroyBanner", backEnd.Calls);
    }
}
