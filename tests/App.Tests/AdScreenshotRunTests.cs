using App.Run;
using App.Scenes;
using App.Startup;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;
using Game.Combat.Player;
using Game.Core.Events;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Roots;
using Standins.Mediation;
using TestSupport;

namespace App.Tests;

/// <summary>
/// The whole game headless from its first scene with no backend, as the ad screenshot plays it and as the loop does:
/// out for a rewarded ad, the bot takes the rewarded option of every screen that offers one.
/// </summary>
public sealed class AdScreenshotRunTests : IDisposable
{
    private readonly string _png = Path.Combine(Path.GetTempPath(), "jelly-ad-" + Guid.NewGuid().ToString("N") + ".png");
    private RunSettings? _settings;
    private int _shownBeforeTheRun;
    private TestEngine? _engine;

    public void Dispose()
    {
        _engine?.Dispose();
        GameAdsTests.Reset();
    }

    private static InGameInitManager Root => EngineObject.FindObjectOfType<InGameInitManager>()!;

    /// <summary>The rewarded ads shown since the run started (the menu's lucky wheel takes some before).</summary>
    private int RewardedShows => LocalMediationNetwork.Shared.Calls.Named("ShowRewardedAd").Count() - _shownBeforeTheRun;

    private static bool RewardedOnScreen => LocalMediationNetwork.Shared.Screen is { Ad.Format: LocalAdFormat.Rewarded };

    private RunTally Tally => RunScene.TallyFor(_settings!);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADeathsReviveOfferIsTakenForItsAdOnlyWhenTheBotSeeksOne(bool seeksAd)
    {
        var hero = StartFirstRun(seeksAd);
        Assert.Equal(seeksAd ? RunScene.HurriedRunSeconds : float.PositiveInfinity, EngineObject.FindObjectOfType<AutoplayBot>()!.CarefulSeconds);

        hero.ApplyDamage(hero.MaxHp * 10f);
        _engine!.TickUntil(() => Tally.ScreenCount("revive") == 1, 60 * 5);
        if (seeksAd)
        {
            // Half a second of the ad on screen, over the revive offer, and the screenshot quits the game.
            _engine.TickUntil(() => RewardedOnScreen, 60 * 5);
            Assert.True(Root.uiManager!.uiIngameMenuManager!.RevivePopupShown);
            _engine.TickUntil(() => Application.QuitRequested, 60);
        }
        else
        {
            // Its bar runs out and the run fails, with no ad asked for.
            _engine.TickUntil(() => Tally.ScreenCount("fail") == 1, 60 * 20);
            Assert.Equal(0, RewardedShows);
            Assert.False(Application.QuitRequested);
        }

        Assert.Empty(_engine.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithNoReviveLeftTheResultsTripledCoinsAreTakenForAnAdOnlyWhenTheBotSeeksOne(bool seeksAd)
    {
        var hero = StartFirstRun(seeksAd);
        RemoteManager.ReviveCount = 0;

        hero.ApplyDamage(hero.MaxHp * 10f);
        _engine!.TickUntil(() => Tally.ScreenCount("fail") == 1, 60 * 5);
        if (seeksAd)
        {
            _engine.TickUntil(() => RewardedOnScreen, 60 * 10);
            Assert.True(Root.uiManager!.uiFailMenuManager!.IsOn);
        }
        else
        {
            // The continue button, once it shows: back in the menu without an ad.
            _engine.TickUntil(() => _settings!.Tally!.MenuVisits == 2, 60 * 20);
            Assert.Equal(0, RewardedShows);
        }

        Assert.Empty(_engine.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASkillChestsCardsAreAllTakenForAnAdOnlyWhenTheBotSeeksOne(bool seeksAd)
    {
        StartFirstRun(seeksAd);
        var chest = Root.uiManager!.uiSkillChestManager!;

        Root.EventHub!.FireEvent(new SkillChestCollectedEvent());
        Assert.True(chest.IsOpen);
        if (seeksAd)
        {
            _engine!.TickUntil(() => RewardedOnScreen, 60 * 20);
            Assert.True(chest.IsOpen);
        }
        else
        {
            // The free card, with no ad asked for.
            _engine!.TickUntil(() => !chest.IsOpen, 60 * 20);
            Assert.Equal(0, RewardedShows);
        }

        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void WhenNoRewardedAdLoadsTheBotSeekingOneTakesTheFreeChestCardAndLeavesTheResults()
    {
        Start(seeksAd: true);
        LocalMediationNetwork.Shared.DefaultScript = (_, format) => format == LocalAdFormat.Rewarded ? LocalAdOutcome.NoFill() : LocalAdOutcome.Fill(10);
        var hero = UntilTheRunPlays();
        var chest = Root.uiManager!.uiSkillChestManager!;

        Root.EventHub!.FireEvent(new SkillChestCollectedEvent());
        Assert.True(chest.IsOpen);
        _engine!.TickUntil(() => !chest.IsOpen, 60 * 20);

        // No ad to pay for a revive: the results at once, and the menu after them.
        _engine.TickUntil(() => hero.InvulnerableTimer <= 0f, 60 * 10);
        hero.ApplyDamage(hero.MaxHp * 10f);
        _engine.TickUntil(() => _settings!.Tally!.MenuVisits == 2, 60 * 20);
        Assert.Equal(0, Tally.ScreenCount("revive"));
        Assert.Equal(0, RewardedShows);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void WhenNoRewardedAdCameBeforeTheEndAnErrorSaysThatNoScreenshotWasSaved()
    {
        Start(seeksAd: true);
        _engine!.Tick(60);

        _engine.Host.Quit();

        var error = Assert.Single(_engine.Errors);
        Assert.Contains(_png, error, StringComparison.Ordinal);
        Assert.False(File.Exists(_png));
    }

    private void Start(bool seeksAd)
    {
        GameAdsTests.Reset();
        _settings = new RunSettings(Autoplay: true, Backend: null, Headless: true) { Tally = new GameLoopTally(), AdScreenshot = seeksAd ? _png : null };
        _engine = TestEngine.Start(7, null, GameScenes.BuildList(_settings).ToArray());
    }

    /// <summary>The game from its first scene until the bot has started the first run and a rewarded ad is loaded.</summary>
    private PlayerScript StartFirstRun(bool seeksAd)
    {
        Start(seeksAd);
        var hero = UntilTheRunPlays();
        _engine!.TickUntil(() => EngineObject.FindObjectOfType<AdWrapper>() is { RewardedIsReady: true } && hero.InvulnerableTimer <= 0f, 60 * 30);
        return hero;
    }

    /// <summary>Frames until the bot has started the first run; the hero can be hurt.</summary>
    private PlayerScript UntilTheRunPlays()
    {
        _engine!.TickUntil(() => EngineObject.FindObjectOfType<InGameInitManager>()?.uiManager is { IsStartingSkillSelected: true } && Time.TimeScale > 0f, 60 * 60);
        var hero = Root.gameManager!.Player!;
        hero.CanTakeDamage = true;
        _shownBeforeTheRun = LocalMediationNetwork.Shared.Calls.Named("ShowRewardedAd").Count();
        return hero;
    }
}
