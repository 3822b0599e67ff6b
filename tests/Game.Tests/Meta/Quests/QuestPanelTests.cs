/*
 * Tests the quest popup and its reward bar: what can be claimed, what a claim pays and what
 * remains after an interrupted save. OpenPanel starts a quest day, sets the earned experience and
 * builds the popup with its inventory and badges over the same save data. Tests then fire kills or
 * add experience, reopen the panel where its display must catch up, and claim through rows, mini
 * rewards or the big reward. Balances, claim marks and write counts are read from the shared
 * record.
 */
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.Storage;
using Engine.UI;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Quests;
using Game.Services;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Tests.Meta.Quests;

public sealed class QuestPanelTests : QuestTestBase
{
    private UINotificationSystem _badges = null!;
    private Inventory _inventory = null!;

    private QuestUIPopup Panel { get; set; } = null!;

    /// <summary>
    /// Looked up through Panel on each use, so it follows the popup OpenPanel made last.
    /// </summary>
    private QuestUIDailyRewardManager Bar => Panel.dailyRewardManager!;

    /// <summary>
    /// Quest 1 needs two kills and quest 2 needs 50 earned gems. With the default goal of 300 the
    /// mini rewards open at 75, 150 and 300 experience.
    /// </summary>
    private static DailyQuests ThreeMinis(int requirementXp = 300) => new()
    {
        Quests = [Simple(1, QuestEventType.KillEnemies, 2, CurrencyType.Money, 100), Earned(2, CurrencyType.Gem, 50)],
        RequirementXp = requirementXp,
        miniRewardDataList =
        [
            Mini(0.25f, (CurrencyType.Money, 100)),
            Mini(0.5f, (CurrencyType.Gem, 10), (CurrencyType.MagicScroll, 4)),
            Mini(1f, (CurrencyType.Ticket, 1)),
        ],
        bigRewardData = new BigRewardData { rewardType = QuestDailyBigRewardType.Currency, currencyType = CurrencyType.Money, amount = 500 },
    };

    [Fact]
    public void MiniRewardsSitAtTheirSharesUpAndDownAndOpenOnceTheBarReachesThem()
    {
        // 150 of 300 is exactly 0.5, so the second mini reward opens on reaching its share, not
        // only on passing it.
        OpenPanel(ThreeMinis(), earnedXp: 150);

        Assert.Equal([MiniRewardStatus.canOpen, MiniRewardStatus.canOpen, MiniRewardStatus.locked], Bar.MiniRewards.Select(m => m.Status));
        var places = Bar.MiniRewards.Select(m => ((RectTransform)m.Transform).AnchoredPosition).ToArray();
        // The places fit (share - 0.5) * 820: 0.25 gives -205, 0.5 gives 0 and 1 gives 410. The
        // heights alternate so that neighbours do not sit on one line.
        Assert.Equal([-205f, 0f, 410f], places.Select(p => p.X));
        Assert.Equal([86f, -86f, 86f], places.Select(p => p.Y));
        Assert.True(_badges.Has(UINotificationType.CanClaimQuest));
    }

    /// <summary>
    /// At chapter 2 the gold doubles to 200 and the scrolls go from 4 to 8, while gems stay at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 10)]
    [InlineData(2, 200, 10)]
    public void AMiniRewardPaysMoneyAndScrollsGrownWithTheChapterMarksItselfAndRebuildsTheBar(int chapter, int money, int gems)
    {
        Data.GameData.newChapter = chapter;
        OpenPanel(ThreeMinis(), earnedXp: 150);
        ResetWrites();

        Bar.MiniRewards[0].Claim();
        Bar.MiniRewards[1].Claim();

        Assert.Equal((money, gems, chapter == 0 ? 4 : 8), (Data.GetCurrencyCount(CurrencyType.Money), Data.GetCurrencyCount(CurrencyType.Gem), Data.GetCurrencyCount(CurrencyType.MagicScroll)));
        Assert.Equal([0, 1], Data.DailyQuestData!.ClaimedDailyMiniRewardList);
        Assert.Equal([MiniRewardStatus.opened, MiniRewardStatus.opened, MiniRewardStatus.locked], Bar.MiniRewards.Select(m => m.Status));
        // One write per claim, even for the second reward, which pays two currencies.
        Assert.Equal(2, Writes);
        // Both open rewards are taken and the third is still locked, so the badge goes out.
        Assert.False(_badges.Has(UINotificationType.CanClaimQuest));
    }

    [Fact]
    public void TheRowShowsTheBaseRewardWhileTheClaimPaysTheChapterScaledOneWithTheQuestExperience()
    {
        Data.GameData.newChapter = 2;
        OpenPanel(ThreeMinis(), earnedXp: 0);
        Scene.FireEvent(new EnemyKilledEvent(null!));
        Scene.FireEvent(new EnemyKilledEvent(null!));
        // Opening again brings the row up to date with the two kills.
        Panel.Open();
        var row = Panel.Rows[0];
        // The row shows the unscaled 100, although the claim below pays 200 at chapter 2.
        Assert.Equal(("100", "2/2"), (row.rewards[1].amountText!.Content, row.progressText!.Content));

        ResetWrites();
        row.Claim();

        Assert.Equal(200, Data.GetCurrencyCount(CurrencyType.Money));
        Assert.Equal(20, Data.DailyQuestData!.EarnedXp);
        Assert.True(Data.DailyQuestData.QuestDataList![0].RewardClaimed);
        // Payment, experience and claim mark share a single save, so they cannot be stored apart.
        Assert.Equal(1, Writes);
        Assert.True(Panel.Rows[0].claimedParent!.ActiveSelf);
    }

    [Fact]
    public void AnUnfinishedQuestCannotBeClaimedFromItsRow()
    {
        OpenPanel(ThreeMinis(), earnedXp: 0);

        Panel.Rows[1].Claim();

        Assert.Equal((0, false), (Data.GetCurrencyCount(CurrencyType.Money), Data.DailyQuestData!.QuestDataList![1].RewardClaimed));
    }

    [Fact]
    public void AQuestPayingNoExperienceShowsOnlyItsCurrencyTile()
    {
        var day = ThreeMinis();
        // Changed before the panel opens, while the day is still only a definition.
        day.Quests[0].QuestXpReward = 0;
        OpenPanel(day, earnedXp: 0);
        Scene.FireEvent(new EnemyKilledEvent(null!));
        Scene.FireEvent(new EnemyKilledEvent(null!));

        Panel.ClaimButton(Panel.Rows[0].Quest!);
        // The popup gets 40 frames to lay out its tiles before they are counted.
        Engine.Tick(40);

        Assert.Single(Panel.LastRewardPopup!.Tiles);
    }

    /// <summary>
    /// Each threshold of 2, 5 and 8 that the chapter has reached lifts the sword one rarity, which
    /// is one id: chapter 5 reaches two and gives 12, chapter 40 reaches all three and gives 13.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 11)]
    [InlineData(5, 12)]
    [InlineData(40, 13)]
    public void ABigItemRewardRisesARarityForEachChapterThresholdReachedAsFarAsTheCatalogGoes(int chapter, int itemId)
    {
        Data.GameData.newChapter = chapter;
        var day = ThreeMinis(100);
        var catalog = Catalog();
        day.bigRewardData = new BigRewardData { rewardType = QuestDailyBigRewardType.Item, itemData = catalog.GetItemFromID(10) };
        OpenPanel(day, earnedXp: 100, catalog, thresholds: [2, 5, 8]);

        Assert.Equal(itemId, Bar.GetBigRewardItem(catalog.GetItemFromID(10)).id);
        // The count from before the claim is the index at which the new item must appear.
        var before = _inventory.GetItems().Count;
        Bar.ClaimBigReward();
        Assert.Equal(itemId, _inventory.GetItems()[before].ItemData.id);
        Assert.True(Data.DailyQuestData!.ClaimedBigReward);
        Assert.True(Bar.bigRewardTick!.ActiveSelf);
    }

    [Fact]
    public void TheBigRewardWaitsForAFullBarAndPaysOnce()
    {
        OpenPanel(ThreeMinis(100), earnedXp: 60);
        // With 60 of 100 experience this claim must pay nothing, as the final total of 500
        // confirms.
        Bar.ClaimBigReward();
        Assert.False(Bar.bigRewardButton!.GameObject.ActiveSelf);

        Data.QuestXpEarned(40);
        Panel.Open();
        Assert.True(Bar.bigRewardButton.GameObject.ActiveSelf);
        Bar.ClaimBigReward();
        // The second claim in a row must not pay again, or the total would be 1000.
        Bar.ClaimBigReward();

        Assert.Equal(500, Data.GetCurrencyCount(CurrencyType.Money));
        Assert.False(Bar.bigRewardButton.GameObject.ActiveSelf);
    }

    public static TheoryData<string, int> ClaimStops()
    {
        var cases = new TheoryData<string, int>();
        foreach (var claim in new[] { "quest", "mini", "big" })
        {
            for (var stop = 1; stop <= 3; stop++)
            {
                cases.Add(claim, stop);
            }
        }

        return cases;
    }

    // A claim's save writes the record in two steps; stop 3 is past the last one.
    [Theory]
    [MemberData(nameof(ClaimStops))]
    public void AStopAtAnyStepOfAClaimsSaveLeavesItUnclaimedOrWhollyPaidAfterARestart(string claim, int stop)
    {
        OpenPanel(ThreeMinis(100), earnedXp: 100);
        Scene.FireEvent(new EnemyKilledEvent(null!));
        Scene.FireEvent(new EnemyKilledEvent(null!));
        Panel.Open();
        // The experience was set in memory only; saving it now gives the restart a known state of
        // no gold and 100 experience to fall back to.
        Data.Save();
        var steps = 0;
        // Set after that save, so the steps counted belong to the claim alone.
        AtomicFile.CrashPoint = _ =>
        {
            if (++steps == stop)
            {
                throw new StopHere();
            }
        };
        try
        {
            Action act = claim switch
            {
                "quest" => Panel.Rows[0].Claim,
                "mini" => Bar.MiniRewards[0].Claim,
                _ => Bar.ClaimBigReward,
            };
            act();
        }
        catch (StopHere)
        {
        }

        AtomicFile.CrashPoint = null;
        Restart();
        // A new data manager reads the stored record, so nothing the interrupted claim left in
        // memory can hide a partial save.
        var stored = new DataManager(new EventHub());
        var day = stored.GameData.dailyQuestData!;
        var money = stored.GetCurrencyCount(CurrencyType.Money);
        // The quest pays 100 gold and 20 experience, making 120; the mini reward pays 100 gold and
        // the big one 500, both leaving experience at 100.
        var (marked, paid) = claim switch
        {
            "quest" => (day.QuestDataList![0].RewardClaimed, (100, 120)),
            "mini" => (day.ClaimedDailyMiniRewardList.Contains(0), (100, 100)),
            _ => (day.ClaimedBigReward, (500, 100)),
        };
        // The stored mark decides which balance is right, so a mark without payment or a payment
        // without a mark fails.
        Assert.Equal(marked ? paid : (0, 100), (money, day.EarnedXp));

        // Before the new record is written nothing is claimed; past the last step all of it is. In between either.
        Assert.True(stop switch { 1 => !marked, 3 => marked, _ => true });
    }

    private static QuestDailyMiniRewardData Mini(float ratio, params (CurrencyType Type, int Amount)[] rewards) => new()
    {
        openProgressRatio = ratio,
        rewards = [.. rewards.Select(r => new RewardData { currencyType = r.Type, amount = r.Amount })],
    };

    private sealed class StopHere : Exception;

    private void OpenPanel(DailyQuests day, int earnedXp, ItemDataRepository? catalog = null, int[]? thresholds = null)
    {
        var quests = Start(day);
        // Start has to come first because it creates the day's record, and the experience must be
        // in place before the panel reads it.
        Data.DailyQuestData!.EarnedXp = earnedXp;
        _badges = new UINotificationSystem(Scene);
        var items = catalog ?? ItemDataRepository.LoadShipped();
        _inventory = new Inventory(Data, items, new Gear(), Scene);
        // Without thresholds the list is empty, so a big item reward keeps its rarity.
        Panel = QuestUIPopup.Create(items, Assets.Load<ChestDataRepository>(ChestDataRepository.AssetPath), new QuestItemDataRarityRepository { chapters = [.. thresholds ?? []] });
        Panel.Init(quests, Data, _inventory, _badges, Scene);
        Panel.Open();
        Engine.Tick();
    }
}
