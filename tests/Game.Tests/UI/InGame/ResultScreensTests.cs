/*
 * Plays a headless run to its end and checks the fail and success screens that follow. Each test
 * starts play, collects coins or drops, then ends the run through Die or by firing a
 * BossKilledEvent. It then has to advance frames past the reveal (about a second), and past the
 * leave button's delay (about two more) where a button is to be pressed. Ads are scripted:
 * pressing the tripled claim only asks for one, and the test settles it by calling the back end's
 * Watched or Skipped.
 */
using Game.Combat.Drops;
using Game.Core.Events;
using Game.Meta.Items;
using Game.Skills;
using Game.UI;

namespace Game.Tests.UI.InGame;

public sealed class ResultScreensTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own run
    /// and Dispose tears it down.
    /// </summary>
    private readonly RunUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheFailScreenShowsTheRunARevealLaterWithItsLeaveButtonHiddenForTheSkipTime()
    {
        _f.StartPlaying();
        // Recording starts before the hero dies, so that the LoseEvent raised by the death is
        // caught.
        var lose = _f.Run.Record<LoseEvent>();
        _f.Hero.OnCoinCollected(40);
        var fail = _f.Manager.uiFailMenuManager!;
        Die();

        Assert.True(fail.IsOn);
        Assert.Single(lose);
        // The second number is the tripled claim: 40 coins times 3 is 120.
        Assert.Equal(("40", "120"), (fail.coinCountText!.Content, fail.multipliedLootAmountText!.Content));
        Assert.Equal(_f.Run.GameManager.KillCount.ToString(System.Globalization.CultureInfo.InvariantCulture), fail.killCountText!.Content);
        // IsOn turns true with the death itself, while the parent object stays inactive until the
        // reveal. The two must not be taken for the same state.
        Assert.False(fail.parent!.ActiveSelf);

        // 1.1 seconds become 66 frames, just past the reveal. The screen then replaces the HUD,
        // still without its leave button.
        _f.Seconds(1.1f);
        Assert.True(fail.parent.ActiveSelf);
        Assert.False(_f.Hud.parent!.ActiveSelf);
        Assert.False(fail.claimButtonObject!.ActiveSelf);

        _f.Seconds(2f);
        Assert.True(fail.claimButtonObject.ActiveSelf);
    }

    [Fact]
    public void AWatchedTripleClaimCreditsTwiceTheRunsCoinsOneByOneThenLeaves()
    {
        _f.StartPlaying();
        _f.Hero.OnCoinCollected(40);
        // Read after the 40 coins are collected, so that the difference checked at the end is the
        // claim's payment alone.
        var before = _f.Data.GetCurrencyCount(CurrencyType.Money);
        var updates = _f.Run.Record<CurrencyUpdateEvent>();
        Die();
        _f.Seconds(3.2f);
        var fail = _f.Manager.uiFailMenuManager!;

        _f.Press(fail.rewardedButtonObject!.Transform);
        // The button is locked while the ad's answer is outstanding, so a second press cannot ask
        // again.
        Assert.False(fail.rewardedButtonObject.GetComponent<Engine.UI.Controls.Button>()!.Interactable);
        _f.BackEnd.Watched!();
        _f.Seconds(2f);

        // The claim pays only the two extra shares: 2 x 40 = 80, which with the run's own 40 makes
        // the 120 shown on the screen.
        Assert.Equal(before + 80, _f.Data.GetCurrencyCount(CurrencyType.Money));
        // Filtering by LevelEnd leaves out currency updates that have other causes.
        var claimed = updates.Where(u => u.TransactionType == TransactionMoneyType.LevelEnd).ToList();
        Assert.Equal(80, claimed.Count);
        Assert.All(claimed, u => Assert.Equal(1, u.Amount));
        Assert.False(fail.IsOn);
        // The headless run has no earlier scene to return to, so this warning is the trace that
        // the screen really tried to leave.
        Assert.Contains(_f.Run.Engine.Warnings, w => w.Contains("no scene before the run", StringComparison.Ordinal));
    }

    [Fact]
    public void ASkippedOrUnavailableClaimLeavesTheButtonsUsable()
    {
        _f.StartPlaying();
        Die();
        _f.Seconds(3.2f);
        var fail = _f.Manager.uiFailMenuManager!;
        var rewarded = fail.rewardedButtonObject!.GetComponent<Engine.UI.Controls.Button>()!;

        _f.Press(rewarded);
        _f.BackEnd.Skipped!();
        Assert.True(rewarded.Interactable);

        // With no ad ready the press brings no callback at all, so the button has to be usable
        // without one.
        _f.BackEnd.RewardedReady = false;
        _f.Press(rewarded);
        Assert.True(rewarded.Interactable);
        Assert.True(fail.IsOn);
    }

    [Fact]
    public void AWatchedClaimWithNoCoinsLeavesAtOnce()
    {
        _f.StartPlaying();
        Die();
        _f.Seconds(3.2f);
        var fail = _f.Manager.uiFailMenuManager!;

        _f.Press(fail.rewardedButtonObject!.Transform);
        _f.BackEnd.Watched!();

        // No frame is run between the ad's answer and this check: with zero coins there are no
        // icons to wait for.
        Assert.False(fail.IsOn);
    }

    [Fact]
    public void TheSuccessScreenCompletesTheChapterAsItOpensAndAnnouncesTheSkillTheNextChapterUnlocks()
    {
        _f.StartPlaying();
        _f.Hero.OnCoinCollected(12);
        var success = _f.Manager.uiSuccessMenuManager!;
        var spawner = _f.Run.GameManager.SpawnManager!;
        // The event is fired directly instead of fighting the boss. The boss is spawned only
        // because the event carries one.
        _f.Run.Hub.FireEvent(new BossKilledEvent(spawner.Spawn(spawner.FinalBoss, false)!));

        Assert.False(_f.Hud.parent!.ActiveSelf);
        // Unlike the fail screen, this one is not on until the reveal, although the HUD is already
        // hidden.
        Assert.False(success.IsOn);
        _f.Seconds(1.1f);

        Assert.True(success.parent!.ActiveSelf);
        // The run began at chapter index 0, and the chapter counts as completed before any claim
        // is pressed.
        Assert.Equal(1, _f.Data.GameData.newChapter);
        Assert.Equal(("12", "36"), (success.lootAmountText!.Content, success.multipliedLootAmountText!.Content));
        Assert.True(success.unlockSkillParent!.ActiveSelf);
        Assert.Equal(0, success.unlockSkillParent.Transform.GetSiblingIndex());
        Assert.False(success.claimButtonObject!.ActiveSelf);

        _f.Seconds(2f);
        // The plain leave button shows no ad, so 0.2 seconds (12 frames) are enough for the screen
        // to close.
        _f.Press(success.claimButtonObject.Transform);
        _f.Seconds(0.2f);

        Assert.False(success.IsOn);
        Assert.Contains(_f.Run.Engine.Warnings, w => w.Contains("no scene before the run", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothResultScreensShowTheRunsDropsWithTheScrollsFirst(bool won)
    {
        _f.StartPlaying();
        var sword = new ItemDrop { item = _f.Items.itemDataList[0] };
        var vest = new ItemDrop { item = _f.Items.itemDataList[1] };
        // Collected as sword, scroll, vest, sword; expected on the screen as scroll, sword, sword,
        // vest. Equal items keep a tile each but stand together, while scrolls share one tile with
        // a count.
        foreach (var drop in new Drop[] { sword, new ScrollDrop(), vest, sword })
        {
            _f.Run.Hub.FireEvent(new DropCollectedEvent(drop));
        }

        Game.Meta.Rewards.UILootManager grid;
        if (won)
        {
            var spawner = _f.Run.GameManager.SpawnManager!;
            _f.Run.Hub.FireEvent(new BossKilledEvent(spawner.Spawn(spawner.FinalBoss, false)!));
            grid = _f.Manager.uiSuccessMenuManager!.uiLootManager!;
        }
        else
        {
            Die();
            grid = _f.Manager.uiFailMenuManager!.uiLootManager!;
        }

        _f.Seconds(1.1f);

        var tiles = grid.Tiles.ToList();
        Assert.Equal("x1", Assert.IsType<UIDropImage>(tiles[0]).amountText!.Content);
        Assert.Equal([sword.item!.id, sword.item.id, vest.item!.id], tiles.Skip(1).Take(3).Select(t => ((ItemUI)t).Item!.ItemData.id));
        // ScreenBox gives null for an element that is not on the screen, so this proves that the
        // tiles are laid out on a shown canvas.
        Assert.All(tiles, t => Assert.NotNull(Engine.UI.UiElement.CanvasOf((Engine.UI.RectTransform)t.Transform)!.ScreenBox((Engine.UI.RectTransform)t.Transform)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothResultScreensPayAWatchedTripleClaimCoinByCoinThenLeave(bool won)
    {
        _f.StartPlaying();
        _f.Hero.OnCoinCollected(25);
        var updates = _f.Run.Record<CurrencyUpdateEvent>();
        Engine.Objects.GameObject rewardedObject;
        // A delegate rather than a bool, because the state is read twice: once while the ad is
        // pending and again after the payment.
        Func<bool> isOn;
        if (won)
        {
            var spawner = _f.Run.GameManager.SpawnManager!;
            _f.Run.Hub.FireEvent(new BossKilledEvent(spawner.Spawn(spawner.FinalBoss, false)!));
            var success = _f.Manager.uiSuccessMenuManager!;
            (rewardedObject, isOn) = (success.rewardedButtonObject!, () => success.IsOn);
        }
        else
        {
            Die();
            var fail = _f.Manager.uiFailMenuManager!;
            (rewardedObject, isOn) = (fail.rewardedButtonObject!, () => fail.IsOn);
        }

        _f.Seconds(3.2f);
        var rewarded = rewardedObject.GetComponent<Engine.UI.Controls.Button>()!;
        _f.Press(rewarded);
        Assert.False(rewarded.Interactable);
        Assert.True(isOn());
        _f.BackEnd.Watched!();
        // These 120 frames must cover the flights of all 50 icons, since the screen leaves only
        // after the last coin.
        _f.Seconds(2f);

        // Two more times the run's coins, one coin per arriving icon, then the screen leaves.
        Assert.Equal(50, updates.Count(u => u.TransactionType == TransactionMoneyType.LevelEnd && u.Amount == 1));
        Assert.False(isOn());
    }

    private void Die()
    {
        // Sets the static ReviveCount to 0. It must come before the damage, or the death could
        // bring up the revive popup instead of the fail screen. The fixture's Dispose restores the
        // setting.
        RemoteManagerDefaults();
        _f.Hero.CanTakeDamage = true;
        // Ten times the maximum health kills in one blow.
        _f.Hero.ApplyDamage(_f.Hero.MaxHp * 10f);
    }

    /// <summary>No revive: the death goes to the fail screen.</summary>
    private static void RemoteManagerDefaults() => Game.Services.RemoteManager.ReviveCount = 0;
}
