using System.Numerics;
using App.Meta;
using App.Run;
using App.Scenes;
using Engine.Objects;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;
using Game.Meta;
using Game.Meta.Quests;
using Game.Services.Roots;
using Game.Skills;
using Standins.Store;
using TestSupport;

namespace App.Tests;

/// <summary>A player's day through the screens' own buttons: a run, then the quest panel, the shop and the wheel in the meta scene.</summary>
public sealed class DailyLoopTests : IDisposable
{
    private readonly TestEngine _engine;

    public DailyLoopTests()
    {
        var settings = new RunSettings(true, null, true);
        _engine = TestEngine.Start(11, null, new RunScene().CreateDefinition(settings), new MetaScene().CreateDefinition(settings));
        _engine.Backend.Width = 540;
        _engine.Backend.Height = 960;
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Fact]
    public void ADayOfKillsClaimsAPackAndASpinIsSavedOnceEach()
    {
        // The run: the bot plays until the day's kill quest is done.
        _engine.Tick(2);
        var run = EngineObject.FindObjectOfType<InGameInitManager>()!;
        var kills = run.QuestManager!.Quests.First(q => q.QuestDefinition is SimpleQuestDefinition { EventType: QuestEventType.KillEnemies });
        _engine.TickUntil(() => kills.IsComplete, 60 * 240);
        var pigKills = run.DataManager!.GameData.mainUIData.pigData.currentEnemyKillCount;
        run.DataManager.Save();
        SceneManager.LoadScene(1);
        _engine.Tick(3);

        // The menu's daily screens over the same record.
        var meta = EngineObject.FindObjectOfType<MetaDevRoot>()!;
        var daily = meta.Daily!;
        var data = meta.DataManager!;
        Assert.True(data.DailyQuestData!.QuestDataList![0].RealizedAmount >= kills.ModifiedRequiredAmount);
        Assert.True(pigKills >= kills.ModifiedRequiredAmount);
        var money = data.GetCurrencyCount(CurrencyType.Money);
        var gems = data.GetCurrencyCount(CurrencyType.Gem);
        Tap(meta.Tabs["DAILY"]);
        Tap(daily.Buttons["QUESTS"]);

        var panel = daily.QuestPanel;
        Tap(panel.Rows[0].claimButton!);
        Dismiss(panel.LastRewardPopup!.closeButton!);
        var bar = panel.dailyRewardManager!;
        Assert.Equal(MiniRewardStatus.canOpen, bar.MiniRewards[0].Status);
        Tap(bar.MiniRewards[0].button!);
        Dismiss(bar.LastRewardPopup!.closeButton!);
        Assert.Equal(MiniRewardStatus.opened, bar.MiniRewards[0].Status);
        Tap(panel.closeButton!);

        Tap(daily.Buttons["SHOP"]);
        var pack = daily.Shop.storeItems.First(e => e.storeItem!.IAPID == "superpack_noads_pudrake");
        Tap(pack.iapButton!.button!);
        Tap(GameObject.Find("Store Confirmation")!.Transform.Find("Confirm Purchase/Panel/Body/Buy")!.GameObject.GetComponent<Button>()!);
        _engine.Tick(2);
        Assert.False(pack.parent!.ActiveSelf);
        Tap(daily.Shop.closeButton!);

        Tap(daily.Buttons["LUCKY WHEEL"]);
        Tap(daily.Wheel.spinButton!);
        _engine.Tick(2);
        _engine.TickUntil(() => !daily.Wheel.IsSpinning, 60 * 10);
        _engine.Tick(40);
        var prize = daily.Wheel.LastDraw!.prize;

        // A new start reads the record: each result is in it once.
        Preferences.Reload();
        var record = new DataManager(new Game.Core.Events.EventHub()).GameData;
        var day = record.dailyQuestData!;
        Assert.True(day.QuestDataList![0].RewardClaimed);
        Assert.Equal(1, day.QuestDataList.Count(q => q.RewardClaimed));
        Assert.Equal(kills.QuestDefinition.QuestXpReward, day.EarnedXp);
        Assert.Equal([0], day.ClaimedDailyMiniRewardList);
        Assert.Equal([(10, 1)], record.iapDataList.Select(e => (e.id, e.count)));
        Assert.True(record.isRemoveAds);
        Assert.Single(record.grantedPurchases);
        Assert.Equal([daily.Wheel.LastDraw.index], record.mainUIData.wheelOpenedList);
        int Won(RewardType type) => prize.prizeType == Game.Meta.Wheel.PrizeType.Reward && prize.rewardType == type ? prize.value : 0;
        Assert.Equal(5 - 1 + Won(RewardType.Ticket), record.currencyData[(int)CurrencyType.Ticket]);
        Assert.Equal(gems + 50 + Won(RewardType.Gem), record.currencyData[(int)CurrencyType.Gem]);
        Assert.Equal(money + kills.ModifiedRewardAmount + 100 + 2000 + Won(RewardType.Money), record.currencyData[(int)CurrencyType.Money]);
        Assert.Empty(StoreService.Shared.Unacknowledged);
        Assert.Empty(_engine.Errors);
    }

    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>A press and release over the button where it is drawn, as a person's tap.</summary>
    private void Tap(Component button)
    {
        // As a person would: once the screen has popped in.
        _engine.Tick(20);
        _engine.Backend.Simulated.PointerPosition = Centre((RectTransform)button.Transform);
        _engine.Backend.Simulated.Buttons[0] = true;
        _engine.Tick();
        _engine.Backend.Simulated.Buttons[0] = false;
        _engine.Tick(2);
    }

    /// <summary>Waits for a reward popup's tiles, then taps its button.</summary>
    private void Dismiss(Button close)
    {
        _engine.Tick(60);
        Tap(close);
    }
}
