using App.Run;
using App.Scenes;
using Engine.Input;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Game.Services;
using Game.Services.Roots;
using TestSupport;

namespace App.Tests;

/// <summary>The development run played by the autoplay through its screens: every choice and claim is a tap.</summary>
public sealed class RunSceneTests : IDisposable
{
    private readonly RunSettings _settings = new(true, null, true);
    private readonly TestEngine _engine;

    public RunSceneTests()
    {
        _engine = TestEngine.Start(7, null, [.. new RunScene().CreateBuildList(_settings)]);

        // The stand-in for the menu loads the run on its first frame.
        _engine.Tick(2);
    }

    private RunTally Tally => RunScene.TallyFor(_settings);

    private InGameInitManager Root => EngineObject.FindObjectOfType<InGameInitManager>()!;

    private RunCounter Counter => EngineObject.FindObjectOfType<RunCounter>()!;

    public void Dispose()
    {
        _engine.Dispose();
        RemoteManager.ResetToDefaults();
    }

    [Fact]
    public void TheBotPlaysTheFirstTwoMinutesChoosingEveryOfferWithATap()
    {
        var gameManager = Root.gameManager!;
        var half = gameManager.SceneDim / 2f;
        for (var second = 0; second < 120; second++)
        {
            _engine.Tick(60);
            var hero = Root.gameManager!.Player!;
            Assert.InRange(hero.Position.X, -half.X - 0.5f, half.X + 0.5f);
            Assert.InRange(hero.Position.Z, -half.Y - 0.5f, half.Y + 0.5f);
        }

        Assert.True(gameManager.KillCount > 10, $"{gameManager.KillCount} kills");
        Assert.True(Counter.Pickups > 5, $"{Counter.Pickups} pickups");
        Assert.True(Counter.LevelUps >= 1, "no level-up");

        // The first level-up's game time counts from the run's start, inside the two minutes played.
        Assert.InRange(Counter.FirstLevelUpSeconds ?? -1f, 0.1f, 120f);
        Assert.Equal(Counter.FirstLevelUpSeconds, Tally.FirstLevelUpSeconds);

        // The starting choice and one per level-up, each taken by a press on its button (once a batch under way is done).
        var manager = Root.uiManager!;
        _engine.TickUntil(() => !manager.ShowingLevelUps, 60 * 30);
        Assert.Equal(Counter.LevelUps + 1, Tally.OffersChosen);
        Assert.Equal(Tally.OffersChosen, Tally.OfferPresses);
        Assert.StartsWith("start:1/choice:", Tally.DescribeScreens(), StringComparison.Ordinal);

        // Every choice raised or added a skill: the starting skill and a step per level-up (bonus claims add more).
        var player = Root.gameManager!.Player!;
        Assert.True(player.ActiveSkills.Sum(s => s.Level + 1) + player.PassiveSkills.Sum(s => s.Level + 1) >= 1 + Counter.LevelUps);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void TheRunWaitsFrozenOnItsStartPanelAndTheStartingChoiceOffersTheStartingPool()
    {
        var root = Root;
        var manager = root.uiManager!;

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(root.UIPauseSystem!.OnlyOnePanel(Game.UI.Pause.PausePanelType.StartGame));

        _engine.TickUntil(() => manager.uiUpgradeMenuManager!.GameObject.ActiveSelf, 120);

        var offer = Assert.Single(manager.uiUpgradeMenuManager!.OfferedButtonData);
        Assert.Equal("Knife", offer.SkillName);
        Assert.Equal(0f, Time.TimeScale);

        // Taken by a tap, then one more tap outside the interface starts the game.
        _engine.TickUntil(() => Time.TimeScale > 0f, 120);
        Assert.Equal("Knife", Assert.Single(root.gameManager!.Player!.ActiveSkills).SkillInfo.Name);
        Assert.NotNull(Input.JoystickOverride);
    }

    [Fact]
    public void TheRunSceneCallsTheHapticsAndCountsItsTimesFromItsOwnStart()
    {
        var played = new RecordingHaptics();
        Game.Services.VibrationManager.Device = played;

        // A second run, loaded after the first has played for a while: its times start again.
        _engine.TickUntil(() => Time.TimeScale > 0f, 200);
        _engine.Tick(60 * 20);
        SceneManager.LoadScene(1);
        _engine.Tick(2);
        _engine.TickUntil(() => Time.TimeScale > 0f, 200);
        _engine.Tick(60 * 3);
        var hero = Root.gameManager!.Player!;
        hero.CanTakeDamage = true;
        hero.ApplyDamage(hero.MaxHp * 10f);
        _engine.Tick();

        // The hit plays its light haptic (the death's, in the same frame, is refused by the gate's gap).
        Assert.Contains(Game.Services.HapticPattern.LightImpact, played.Patterns);
        var died = Assert.Single(_engine.Log.Messages(Engine.Logging.LogLevel.Info), m => m.StartsWith("The hero died after", StringComparison.Ordinal));
        var seconds = int.Parse(died.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 2, 6);
        Assert.True(Time.Elapsed > 20f);
    }

    [Fact]
    public void AHeroThatDiesIsRevivedOnceThenFailsAndTheResultsPlayTheRunAgain()
    {
        var first = Root;
        _engine.TickUntil(() => Time.TimeScale > 0f, 200);
        var hero = first.gameManager!.Player!;
        hero.CanTakeDamage = true;

        // A hit that no hero survives.
        hero.ApplyDamage(hero.MaxHp * 10f);
        _engine.TickUntil(() => Tally.ScreenCount("revive") == 1, 60 * 60);
        _engine.TickUntil(() => hero.IsAlive && Time.TimeScale > 0f, 60 * 30);
        Assert.Equal(1, first.uiManager!.ReviveConsumed);

        // Once the invulnerability after the revive has worn off.
        _engine.TickUntil(() => hero.InvulnerableTimer <= 0f, 60 * 10);
        hero.ApplyDamage(hero.MaxHp * 10f);
        _engine.TickUntil(() => Tally.ScreenCount("fail") == 1, 60 * 60);
        Assert.Equal(1, Tally.ScreenCount("revive"));

        // The continue button shows after the skip time; pressing it leaves, and the stand-in plays the run again.
        _engine.TickUntil(() => Tally.Runs == 2, 60 * 20);
        _engine.Tick(2);
        Assert.NotSame(first, Root);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void TheBotDeclinesTheRemoveAdsOfferAfterAnInterstitialAndTheTicketOfferBeforeARewardedAd()
    {
        // The run again, with interstitials due at once and the ticket offer due at the next rewarded request.
        RemoteManager.InterstitialTime = 0;
        RemoteManager.FirstGameInterstitialTime = 0;
        SceneManager.LoadScene(1);
        _engine.Tick(2);
        var root = Root;
        root.DataManager!.GameData.rewardedCount = RemoteManager.TicketPopupShowRewardedCount - 1;
        var manager = root.uiManager!;

        // The first level-up's choice brings an interstitial, and the remove-ads offer after it.
        _engine.TickUntil(() => Tally.ScreenCount("noads") == 1, 60 * 120);
        _engine.TickUntil(() => !manager.uiRemoveAdsPopup!.IsOpen && Time.TimeScale > 0f, 60 * 30);

        // A death: the revive asks for a rewarded ad, and the ticket offer comes first unless a bonus claim met it.
        var hero = root.gameManager!.Player!;
        _engine.TickUntil(() => hero.InvulnerableTimer <= 0f, 60 * 10);
        hero.CanTakeDamage = true;
        hero.ApplyDamage(hero.MaxHp * 10f);
        _engine.TickUntil(() => hero.IsAlive && Time.TimeScale > 0f && manager.ReviveConsumed == 1, 60 * 60);

        Assert.Equal(1, Tally.ScreenCount("tickets"));
        Assert.False(manager.uiTicketPopUpManager!.IsOpen);
        Assert.False(root.DataManager.GameData.isRemoveAds);
        Assert.Empty(_engine.Errors);
    }

    private sealed class RecordingHaptics : Game.Services.IHapticDevice
    {
        public List<Game.Services.HapticPattern> Patterns { get; } = [];

        public void Play(Game.Services.HapticPattern pattern) => Patterns.Add(pattern);
    }
}
