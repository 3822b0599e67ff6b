/*
 * Drives quest progress through the scene's event hub and checks how it is counted, stored,
 * completed and claimed. Start builds a manager for a given day, events fired on Scene advance its
 * quests, and the tests compare the live quests with the entries in the save record. The write
 * counter inherited from the base class separates progress that only changes the record in memory
 * from progress that reaches the disk. Reopen builds a manager from the stored record to show what
 * survived.
 */
using Game.Combat.Drops;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Quests;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Weapons;

namespace Game.Tests.Meta.Quests;

public sealed class QuestCountingTests : QuestTestBase
{
    /// <summary>
    /// Shared by the skill quest and the events, since a kill counts only for this very instance:
    /// the case with another skill also named "Knife" expects no progress.
    /// </summary>
    private static readonly SkillInfo Knife = new MagicWandSkillInfo { Name = "Knife" };

    // One quest of every kind and counted event type, each asking for far more than one announcement gives.
    private static DailyQuests EveryKind() => Day(
        Simple(1, QuestEventType.CompleteChapter, 1000),
        Simple(2, QuestEventType.KillBosses, 1000),
        Simple(3, QuestEventType.KillEnemies, 1000),
        Simple(4, QuestEventType.FuseItem, 1000),
        new FuseItemSlotQuestDefinition { UniqueId = 5, SlotType = ItemSlotType.Ring, RequiredAmount = 1000 },
        Simple(6, QuestEventType.UpgradeTalents, 1000),
        Simple(7, QuestEventType.UpgradeHero, 1000),
        Simple(8, QuestEventType.UpgradeItem, 1000),
        Simple(9, QuestEventType.DealDamage, 1000),
        new OpenChestQuestDefinition { UniqueId = 10, ChestType = ChestType.Amethyst, RequiredAmount = 1000 },
        Simple(11, QuestEventType.SpinWheel, 1000),
        new KillEnemiesUsingSkillQuestDefinition { UniqueId = 12, SkillInfo = Knife, RequiredAmount = 1000 },
        Simple(13, QuestEventType.Revive, 1000),
        Spent(14, CurrencyType.Gem, 1000),
        Earned(15, CurrencyType.Gem, 1000),
        Simple(16, QuestEventType.UseMagnet, 1000),
        Simple(17, QuestEventType.CollectHeart, 1000),
        Simple(18, QuestEventType.CollectItems, 1000),
        Simple(19, QuestEventType.CollectScrolls, 1000),
        Simple(20, QuestEventType.UnlockHero, 1000),
        Simple(21, QuestEventType.CollectNuke, 1000),
        Simple(22, QuestEventType.CollectSkillChests, 1000),
        Spent(23, CurrencyType.Money, 1000),
        Earned(24, CurrencyType.Money, 1000));

    /// <summary>
    /// Each row holds a label, the event to fire and the quests it must move, listed in the order
    /// of EveryKind because the test compares sequences. A boss kill moves the chapter and boss
    /// quests but not the enemy quest. Damage of 37.9 counts as 37, the fraction being dropped. A
    /// currency change of -30 counts as 30 spent, a positive one as earned, and a change of 0
    /// leaves the earned quest at 0. A ring fusion moves both the general and the ring quest, an
    /// armor fusion just the general one.
    /// </summary>
    public static TheoryData<string, Action<EventHub>, (int Id, int Amount)[]> Announcements => new()
    {
        { "boss killed", h => h.FireEvent(new BossKilledEvent(null!)), [(1, 1), (2, 1)] },
        { "enemy killed", h => h.FireEvent(new EnemyKilledEvent(null!)), [(3, 1)] },
        { "ring fused", h => h.FireEvent(new ItemFusedEvent(ItemSlotType.Ring)), [(4, 1), (5, 1)] },
        { "armor fused", h => h.FireEvent(new ItemFusedEvent(ItemSlotType.Armor)), [(4, 1)] },
        { "talent", h => h.FireEvent(new UpgradeTalentEvent(1)), [(6, 1)] },
        { "hero level", h => h.FireEvent(new CharacterLevelUp(2)), [(7, 1)] },
        { "item level", h => h.FireEvent(default(ItemUpgradedEvent)), [(8, 1)] },
        { "hit of 37.9", h => h.FireEvent(new SkillDamageEvent("Knife", 37.9f, true, false)), [(9, 37)] },
        { "amethyst chest", h => h.FireEvent(new ChestOpenedEvent(ChestType.Amethyst)), [(10, 1)] },
        { "sapphire chest", h => h.FireEvent(new ChestOpenedEvent(ChestType.Sapphire)), [] },
        { "wheel", h => h.FireEvent(default(SpinWheelUsedEvent)), [(11, 1)] },
        { "knife kill", h => h.FireEvent(new SkillKilledCharacterEvent(Knife, 5f, false, false)), [(12, 1)] },
        { "other skill kill", h => h.FireEvent(new SkillKilledCharacterEvent(new MagicWandSkillInfo { Name = "Knife" }, 5f, false, false)), [] },
        { "revive", h => h.FireEvent(default(ReviveCompletedEvent)), [(13, 1)] },
        { "gems spent", h => h.FireEvent(new CurrencyUpdateEvent(-30, 0, TransactionMoneyType.StorePurchase, CurrencyType.Gem)), [(14, 30)] },
        { "gems earned by a chest", h => h.FireEvent(new CurrencyUpdateEvent(30, 30, TransactionMoneyType.OpenChest, CurrencyType.Gem)), [(15, 30)] },
        { "gold change of 0", h => h.FireEvent(new CurrencyUpdateEvent(0, 0, TransactionMoneyType.None, CurrencyType.Money)), [(24, 0)] },
        { "magnet", h => h.FireEvent(default(MagnetCollectedEvent)), [(16, 1)] },
        { "heart", h => h.FireEvent(default(HealCollectedEvent)), [(17, 1)] },
        { "item drop", h => h.FireEvent(new DropCollectedEvent(new ItemDrop())), [(18, 1)] },
        { "scroll drop", h => h.FireEvent(new DropCollectedEvent(new ScrollDrop())), [(19, 1)] },
        { "empty drop", h => h.FireEvent(new DropCollectedEvent(null!)), [] },
        { "hero unlocked", h => h.FireEvent(default(HeroUnlockedEvent)), [(20, 1)] },
        { "kill all picked up", h => h.FireEvent(default(KillAllCollectedEvent)), [] },
        { "skill chest picked up", h => h.FireEvent(default(SkillChestCollectedEvent)), [] },
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void EachAnnouncementAdvancesOnlyItsQuestsByItsIncrementAndStoresThem(string what, Action<EventHub> fire, (int Id, int Amount)[] expected)
    {
        var manager = Start(EveryKind());

        fire(Scene);

        // Any quest that moved is kept, so an unexpected advance fails the comparison. Expected
        // ids are kept even at 0, or the row expecting quest 24 to stay at 0 would find nothing to
        // match.
        var advanced = manager.Quests.Where(q => q.RealizedAmount != 0 || expected.Any(e => e.Id == q.QuestDefinition.UniqueId))
            .Select(q => (q.QuestDefinition.UniqueId, q.RealizedAmount));
        Assert.True(expected.SequenceEqual(advanced), what);
        // The record is checked for the expected quests too, as the live quest and its stored
        // entry could drift apart.
        var stored = Data.DailyQuestData!.QuestDataList!.Where(d => expected.Any(e => e.Id == d.QuestId)).Select(d => (d.QuestId, d.RealizedAmount));
        Assert.Equal(expected, stored);
    }

    [Fact]
    public void CountingTheRunsAnnouncementsAllocatesNothingWhileSavesAreHeld()
    {
        var manager = Start(EveryKind());
        // Held for the whole test so that no save can run, and allocate, inside the measured loop.
        using var held = Data.HoldSaves();
        void FireAll()
        {
            Scene.FireEvent(new EnemyKilledEvent(null!));
            Scene.FireEvent(new SkillDamageEvent("Knife", 12f, false, false));
            Scene.FireEvent(new SkillKilledCharacterEvent(Knife, 12f, false, false));
            Scene.FireEvent(new CurrencyUpdateEvent(3, 3, TransactionMoneyType.Collect, CurrencyType.Money));
        }

        // An unmeasured round first, so that one-time costs such as compiling the methods are not
        // counted.
        FireAll();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            FireAll();
        }

        // The events built in FireAll fall inside the measurement as well, so they must not
        // allocate either.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up round and 50 measured ones make 51. Damage reaches 51 * 12 = 612 and gold
        // 153, both short of 1000, so no quest completes and the completion path stays out of the
        // measurement.
        Assert.Equal(51, manager.Quests.Single(q => q.QuestDefinition.UniqueId == 12).RealizedAmount);
    }

    [Fact]
    public void ProgressShortOfCompletionWaitsInTheRecordForTheNextSaveAndACompletionSavesAtOnce()
    {
        var days = new DailyQuestList { DailyQuests = [Day(Simple(1, QuestEventType.KillEnemies, 3))] };
        Start(days);
        // Building the day may write, so the counter starts again from here.
        ResetWrites();

        Scene.FireEvent(new EnemyKilledEvent(null!));
        Scene.FireEvent(new EnemyKilledEvent(null!));

        // Two of three kills are in the record, yet nothing has been written.
        Assert.Equal((2, 0), (Data.DailyQuestData!.QuestDataList![0].RealizedAmount, Writes));

        // The scene root's save at a pause or when it goes writes what was counted.
        Data.Save();
        var reopened = Reopen(days);
        Assert.Equal(2, reopened.Quests[0].RealizedAmount);
        ResetWrites();

        // The third kill, counted on top of the two read back from storage, completes the quest
        // and causes the single write.
        Scene.FireEvent(new EnemyKilledEvent(null!));

        Assert.Equal(1, Writes);
        // A further reopening proves that the completion reached storage and not just memory.
        Assert.Equal((3, true), (Reopen(days).Quests[0].RealizedAmount, reopened.Quests[0].IsComplete));
    }

    [Fact]
    public void AnOvershootCompletesOnceKeepsTheExcessAndLaterEarningsDoNotCount()
    {
        var manager = Start(Day(Earned(1, CurrencyType.Money, 100)));
        var completions = new List<(Quest Quest, int Day)>();
        // Registered before the first earning, so that a second completion event would show up in
        // the list.
        Scene.RegisterTo<QuestCompletedEvent>(e => completions.Add((e.CompletedQuest, e.CurrentQuestDay)));
        ResetWrites();

        // The first earning overshoots the goal of 100 and the second comes after completion, so
        // it adds nothing.
        Data.EarnCurrency(CurrencyType.Money, 250, TransactionMoneyType.LevelEnd);
        Data.EarnCurrency(CurrencyType.Money, 50, TransactionMoneyType.LevelEnd);

        var quest = manager.Quests[0];
        // 250 of 100 is a progress of 2.5: neither the amount nor the ratio is capped at the goal.
        Assert.Equal((250, 2.5f, true), (quest.RealizedAmount, quest.Progress, quest.IsComplete));
        Assert.Equal([(quest, 0)], completions);
        // The completion accounts for the one write; the second earning causes none.
        Assert.Equal(1, Writes);
        Assert.Equal(250, Data.DailyQuestData!.QuestDataList![0].RealizedAmount);
    }

    [Fact]
    public void ClaimingMarksStoresAndAnnouncesWithoutPaying()
    {
        var manager = Start(Day(Simple(1, QuestEventType.KillEnemies, 1)));
        var claimed = new List<Quest>();
        Scene.RegisterTo<QuestRewardClaimedEvent>(e => claimed.Add(e.Quest));
        // The goal is one kill, so the quest is complete and can be claimed.
        Scene.FireEvent(new EnemyKilledEvent(null!));

        manager.ClaimQuestReward(manager.Quests[0]);

        Assert.Equal([manager.Quests[0]], claimed);
        Assert.True(Data.DailyQuestData!.QuestDataList![0].RewardClaimed);
        // The manager only marks, stores and announces the claim. Whoever calls it has to pay the
        // reward.
        Assert.Equal(0, Data.GetCurrencyCount(CurrencyType.Gem));
    }

    /// <summary>
    /// At chapter 4 the gold goal and gold reward triple from 100 to 300 and the damage goal grows
    /// thirteenfold from 3000 to 39000, while the gem reward stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100, 3000, 10)]
    [InlineData(4, 300, 300, 39000, 10)]
    public void RequirementsAndMoneyRewardsGrowWithTheChapterTheDayIsBuiltAt(int chapter, int spendMoney, int moneyReward, int damage, int gemReward)
    {
        // Set before Start, because the amounts are worked out when the day is built.
        Data.GameData.newChapter = chapter;
        var spend = Spent(1, CurrencyType.Money);
        var hit = Simple(2, QuestEventType.DealDamage, 3000, CurrencyType.Gem, 10);

        var manager = Start(Day(spend, hit));

        Assert.Equal((spendMoney, moneyReward), (manager.Quests[0].ModifiedRequiredAmount, manager.Quests[0].ModifiedRewardAmount));
        Assert.Equal((damage, gemReward), (manager.Quests[1].ModifiedRequiredAmount, manager.Quests[1].ModifiedRewardAmount));
    }
}
