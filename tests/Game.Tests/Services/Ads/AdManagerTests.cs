/*
 * Runs the AdManager component over an in-memory mediation network, with the facade from the base
 * fixture on top. The constructor installs the network, the unit ids and a silent timer, then adds
 * the back end to the scene before a test calls StartFacade. Each test plays some frames for
 * loading, asks the facade for an ad, and checks the callbacks, the Heard list, the saved counters
 * and the network's own state.
 */
using Engine.Objects;
using Game.Services.Ads;
using Sdk.Ads;
using Standins.Mediation;

namespace Game.Tests.Services.Ads;

/// <summary>The production back end over the local mediation network, behind the scene's ad facade.</summary>
public sealed class AdManagerTests : AdFixture
{
    private readonly LocalMediationNetwork _network = new() { DefaultScript = (_, _) => LocalAdOutcome.Fill(10) };

    public AdManagerTests()
    {
        // The banner test passes the same "banner" id to IsBannerVisible, so the two must match.
        VexorApplovinIDs.Current = new VexorApplovinIDs { InterstitialAdUnitAndroid = "inter", RewardedAdUnitAndroid = "rewarded", BannerAdUnitAndroid = "banner" };
        _network.Install();
        // With a timer that raises no ticks, wall-clock seconds play no part; time moves only
        // through the engine frames the tests run.
        VXAdvertisementManager.TimerFactory = () => new NeverTicks();
        new GameObject("AdManager").AddComponent<AdManager>();
    }

    public override void Dispose()
    {
        // These settings are static and outlive the test instance, so they are reset before the
        // base class tears the engine down.
        VXAdvertisementManager.Network = null;
        VXAdvertisementManager.AmazonPreBid = null;
        VXAdvertisementManager.TimerFactory = () => new SystemOneSecondTimer();
        base.Dispose();
    }

    [Theory]
    [InlineData(true, VXRewardedAdResult.Finished, "watched")]
    [InlineData(false, VXRewardedAdResult.Skipped, "skipped")]
    public void ARewardedButtonGetsTheOutcomeOfTheAdItStarted(bool watchToEnd, VXRewardedAdResult result, string outcome)
    {
        StartFacade();
        Play(5);
        var heard = new List<string>();

        Assert.True(Ads.RewardedIsReady);
        Assert.True(Ads.ShowRewarded(() => heard.Add("watched"), () => heard.Add("skipped"), RewardImpressionType.rw_revive_impression, usableTicket: true));
        Play(0.2);
        // Close alone reports Skipped; only WatchToEnd followed by Close reports Finished.
        if (watchToEnd)
        {
            _network.WatchToEnd();
        }

        _network.Close();
        Play(0.2);

        Assert.Equal([outcome], heard);
        Assert.Contains($"finished rw_revive_impression {result}", Heard);
        Assert.Equal(1, Data.GameData.rewardedCount);
    }

    [Fact]
    public void WithNothingLoadedTheFacadeHearsNotReadyAndTheButtonIsNotLocked()
    {
        _network.DefaultScript = (_, _) => LocalAdOutcome.NoFill();
        StartFacade();
        Play(5);

        Assert.False(Ads.ShowRewarded(() => { }, () => { }, RewardImpressionType.rw_revive_impression, usableTicket: true));
        Assert.Contains("not ready Rewarded", Heard);
        Assert.Equal(0, Data.GameData.rewardedCount);
    }

    [Fact]
    public void ThePacedInterstitialIsShownThroughTheMediationOnceTheCooldownIsOver()
    {
        StartFacade();
        Play(61);
        Ads.ShowInterstitial();
        Play(0.2);

        Assert.Equal(LocalAdFormat.Interstitial, _network.Showing?.Format);
        Assert.Equal(["interstitial"], Heard);
        Assert.Equal(1, Data.GameData.interCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheBannerShowsOnceLoadedOnlyInAScenesThatWantsIt(bool bannerActive, bool visible)
    {
        StartFacade(bannerActive);
        Play(5);

        Assert.Equal(visible, _network.IsBannerVisible("banner"));
        // The banner is created once in both cases; bannerActive changes only whether it is
        // visible.
        Assert.Single(_network.Calls.Named(nameof(LocalMediationNetwork.CreateBanner)));
    }

    private sealed class NeverTicks : IOneSecondTimer
    {
        public event Action? Tick
        {
            // Subscribers are dropped, as there is nothing that would ever raise the event.
            add { }
            remove { }
        }

        public void Start()
        {
        }

        public void Stop()
        {
        }

        public void Dispose()
        {
        }
    }
}
