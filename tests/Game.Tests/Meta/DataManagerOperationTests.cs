/*
 * Checks DataManager's operations on a loaded record: which of them save, which events they fire,
 * and what they change. A table of named operations is paired with a table of expected outcomes,
 * and one theory runs every row; the remaining tests look at single operations in detail. Saving
 * is observed through the preferences, events through handlers registered on Hub, and time comes
 * from a fixed clock. Where a test creates a second manager, it does so to read back what was
 * stored.
 */
using Engine.Storage;
using Game.Core.Events;
using Game.Meta;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Tests.Meta;

public sealed class DataManagerOperationTests : SaveTestBase
{
    /// <summary>
    /// Placed under the save key before an operation; if it is still there afterwards, nothing was
    /// saved.
    /// </summary>
    private const string NotSaved = "not saved since";

    /// <summary>
    /// Maps the name in a theory row to the call it stands for, so rows carry plain strings instead
    /// of delegates. A new operation needs an entry here and a row with the same name in
    /// SavePoints, or it is not tested; a row without an entry fails at the lookup.
    /// </summary>
    private static readonly Dictionary<string, Action<DataManager>> Operations = new()
    {
        ["NoShadow"] = m => m.NoShadow = true,
        ["DrawDistanceScale"] = m => m.DrawDistanceScale = 0.5f,
        ["ResolutionScale"] = m => m.ResolutionScale = 0.5f,
        ["SoundOn"] = m => m.SoundOn = false,
        ["MusicOn"] = m => m.MusicOn = false,
        ["HapticChange"] = m => m.HapticChange(false),
        ["GameCountUp"] = m => m.GameCountUp(),
        ["CompleteChapter"] = m => m.CompleteChapter(),
        ["IncreaseHealthUpgradeLevel"] = m => m.IncreaseHealthUpgradeLevel(),
        ["IncreaseDamageUpgradeLevel"] = m => m.IncreaseDamageUpgradeLevel(),
        ["IncreaseOfflineEarningsUpgradeLevel"] = m => m.IncreaseOfflineEarningsUpgradeLevel(),
        ["SetLastOpenTime"] = m => m.SetLastOpenTime(),
        ["RemoveAds"] = m => m.RemoveAds(),
        ["ShowInter"] = m => m.ShowInter(),
        ["ShowRewarded"] = m => m.ShowRewarded(),
        ["SetTicketPopUpShown"] = m => m.SetTicketPopUpShown(),
        ["OpenStorePanel"] = m => m.OpenStorePanel(),
        ["FirstEventSent"] = m => m.FirstEventSent(),
        ["AddTotalPlayTime"] = m => m.AddTotalPlayTime(12.5f),
        ["TotalPlayTimeEvent"] = m => m.TotalPlayTimeEvent(600f),
        ["CharacterUnlock(3)"] = m => m.CharacterUnlock(3),
        ["CharacterUnlock(0)"] = m => m.CharacterUnlock(0),
        ["CharacterLevelUp"] = m => m.CharacterLevelUp(1),
        ["SelectedCharacter"] = m => m.SelectedCharacter(2),
        ["CharacterShowRewarded"] = m => m.CharacterShowRewarded(4),
        ["ItemSave"] = m => m.ItemSave([NewItem(11, 2)], new Gear()),
        ["SkillUpgrade"] = m => m.SkillUpgrade(),
        ["SetCompensationCollected"] = m => m.SetCompensationCollected(),
        ["LuckyWheelOpen"] = m => m.LuckyWheelOpen(3),
        ["LuckyWheelRefresh"] = m => m.LuckyWheelRefresh(),
        ["DailyQuestData"] = m => m.DailyQuestData = new DailyQuestData(),
        ["QuestXpEarned"] = m => m.QuestXpEarned(5),
        ["QuestMiniRewardClaim"] = m => m.QuestMiniRewardClaim(1),
        ["QuestBigRewardClaim"] = m => m.QuestBigRewardClaim(),
        ["PigCompleted"] = m => m.PigCompleted(),
        ["PigRefresh"] = m => m.PigRefresh(),
        ["PigClaim"] = m => m.PigClaim(),
        ["EarnCurrency"] = m => m.EarnCurrency(CurrencyType.Gem, 5, TransactionMoneyType.Quest),
        ["BuyStoreItem"] = m => m.BuyStoreItem(3),
        ["PigProgress"] = m => m.PigProgress(),
        ["LearGearItem"] = m => m.LearGearItem(),
        ["FreeChestOpen"] = m => m.FreeChestOpen(),
        ["CharacterAdded"] = m => m.CharacterAdded(new CharacterData(8)),
        ["GetCharacterData"] = m => m.GetCharacterData(8).level++,
    };

    /// <summary>Operation, whether it saves, the event it fires ("" for none) and whether the record was stored when the event came.</summary>
    public static TheoryData<string, bool, string, bool> SavePoints => new()
    {
        { "NoShadow", true, "", false },
        { "DrawDistanceScale", true, "", false },
        { "ResolutionScale", true, "", false },
        { "SoundOn", true, "", false },
        { "MusicOn", true, "", false },
        { "HapticChange", true, "", false },
        { "GameCountUp", true, "", false },
        { "CompleteChapter", true, "", false },
        { "IncreaseHealthUpgradeLevel", true, "", false },
        { "IncreaseDamageUpgradeLevel", true, "", false },
        { "IncreaseOfflineEarningsUpgradeLevel", true, "", false },
        { "SetLastOpenTime", true, "", false },
        { "RemoveAds", true, nameof(BuyRemoveAdsEvent), false },
        { "ShowInter", true, "", false },
        { "ShowRewarded", true, "", false },
        { "SetTicketPopUpShown", true, "", false },
        { "OpenStorePanel", true, "", false },
        { "FirstEventSent", true, "", false },
        { "AddTotalPlayTime", true, "", false },
        { "TotalPlayTimeEvent", true, "", false },
        { "CharacterUnlock(3)", true, nameof(HeroUnlockedEvent), true },
        { "CharacterUnlock(0)", true, "", false },
        { "CharacterLevelUp", true, nameof(CharacterLevelUp), true },
        { "SelectedCharacter", true, nameof(CharacterSelectEvent), true },
        { "CharacterShowRewarded", true, "", false },
        { "ItemSave", true, "", false },
        { "SkillUpgrade", true, "", false },
        { "SetCompensationCollected", true, "", false },
        { "LuckyWheelOpen", true, nameof(SpinWheelUsedEvent), true },
        { "LuckyWheelRefresh", true, "", false },
        { "DailyQuestData", true, "", false },
        { "QuestXpEarned", true, "", false },
        { "QuestMiniRewardClaim", true, nameof(DailyQuestMiniRewardClaimedEvent), true },
        { "QuestBigRewardClaim", true, nameof(DailyQuestBigRewardClaimedEvent), true },
        { "PigCompleted", true, "", false },
        { "PigRefresh", true, "", false },
        { "PigClaim", true, "", false },
        { "EarnCurrency", false, nameof(CurrencyUpdateEvent), false },
        { "BuyStoreItem", false, "", false },
        { "PigProgress", false, "", false },
        { "LearGearItem", false, "", false },
        { "FreeChestOpen", false, "", false },
        { "CharacterAdded", false, "", false },
        { "GetCharacterData", false, "", false },
    };

    /// <summary>
    /// In the rows, RemoveAds fires before it saves, while the other operations that both save and
    /// fire have stored the record by the time listeners run. Listeners that read the store depend
    /// on that order. Character 0 unlocks without an event, character 3 with one.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavePoints))]
    public void EachOperationSavesOrNotAndFiresInItsOrder(string operation, bool saves, string expectedEvent, bool storedWhenFired)
    {
        var manager = NewManager();
        // Quest operations throw without a quest day. Setting it on the record directly avoids the
        // DailyQuestData property of the manager, which would save.
        manager.GameData.dailyQuestData = new DailyQuestData();
        var fired = new List<(string Name, bool Stored)>();
        // Runs inside the event handler, so it captures whether the save had happened at that
        // moment, not at the end of the operation.
        void Record(string name) => fired.Add((name, Preferences.GetString(DataManager.SaveKey) != NotSaved));
        Hub.RegisterTo<BuyRemoveAdsEvent>(_ => Record(nameof(BuyRemoveAdsEvent)));
        Hub.RegisterTo<HeroUnlockedEvent>(_ => Record(nameof(HeroUnlockedEvent)));
        Hub.RegisterTo<CharacterLevelUp>(_ => Record(nameof(CharacterLevelUp)));
        Hub.RegisterTo<CharacterSelectEvent>(_ => Record(nameof(CharacterSelectEvent)));
        Hub.RegisterTo<SpinWheelUsedEvent>(_ => Record(nameof(SpinWheelUsedEvent)));
        // Registered although no row expects it: a first wheel refresh must stay silent, and an
        // unwanted event would show up in the list.
        Hub.RegisterTo<RefreshLuckyWheelEvent>(_ => Record(nameof(RefreshLuckyWheelEvent)));
        Hub.RegisterTo<DailyQuestMiniRewardClaimedEvent>(_ => Record(nameof(DailyQuestMiniRewardClaimedEvent)));
        Hub.RegisterTo<DailyQuestBigRewardClaimedEvent>(_ => Record(nameof(DailyQuestBigRewardClaimedEvent)));
        Hub.RegisterTo<CurrencyUpdateEvent>(_ => Record(nameof(CurrencyUpdateEvent)));
        // Must come after the manager is constructed, since it would otherwise be loaded as an
        // unreadable record.
        Preferences.SetString(DataManager.SaveKey, NotSaved);

        Operations[operation](manager);

        var stored = Preferences.GetString(DataManager.SaveKey);
        Assert.Equal(saves, stored != NotSaved);
        // Writing the marker text leaves the preferences dirty. They are clean afterwards only if
        // the operation also flushed them, so this tells a real save from a changed value in
        // memory.
        Assert.Equal(saves, !Preferences.IsDirty);
        if (saves)
        {
            Restart();
            // Compares the stored text with the record as it is now, which catches an operation
            // that saves first and changes data afterwards.
            Assert.Equal(SaveRecordJson.Serialize(manager.GameData), Preferences.GetString(DataManager.SaveKey));
        }

        // Compares the whole list, so a duplicate or additional event fails the row as well as a
        // missing one.
        Assert.Equal(expectedEvent.Length == 0 ? [] : new[] { (expectedEvent, storedWhenFired) }, fired);
    }

    [Fact]
    public void SavingMirrorsTheChapterBesideTheRecord()
    {
        var manager = NewManager();
        manager.CompleteChapter();
        manager.CompleteChapter();

        Restart();
        // The chapter can be read from its own key without parsing the record; both must come from
        // the same save.
        Assert.Equal(2, Preferences.GetInt(DataManager.ChapterKey));
    }

    [Fact]
    public void AHeroWithoutARecordGetsADetachedOneUntilUnlocked()
    {
        var manager = NewManager();

        var first = manager.GetCharacterData(3);
        Assert.Equal((3, 0, false, 0), (first.id, first.level, first.isUnlock, first.showRewardedCount));
        // Every call builds another object while the hero has no record, so changes made to the
        // result are lost.
        Assert.NotSame(first, manager.GetCharacterData(3));
        // Levelling up a hero without a record changes a detached object and must not add it to
        // the list.
        manager.CharacterLevelUp(3);
        Assert.Empty(manager.GameData.newCharacterDataList);

        // Unlike a level-up, counting a rewarded view does create the record; otherwise the second
        // call could not return 2.
        manager.CharacterShowRewarded(3);
        Assert.Equal(2, manager.CharacterShowRewarded(3));
        manager.CharacterUnlock(3);
        var record = Assert.Single(manager.GameData.newCharacterDataList);
        // Unlocking uses the existing record: it sets level 1 and keeps the two rewarded views.
        Assert.Equal((1, true, 2), (record.level, record.isUnlock, record.showRewardedCount));
        manager.CharacterLevelUp(3);
        Assert.Equal(2, NewManager().GetCharacterData(3).level);
    }

    [Fact]
    public void CurrencyChangesAreSignedUncheckedAndAlwaysAnnounced()
    {
        var manager = NewManager();
        var events = new List<CurrencyUpdateEvent>();
        Hub.RegisterTo<CurrencyUpdateEvent>(events.Add);

        manager.EarnCurrency(CurrencyType.Money, 30, TransactionMoneyType.Collect);
        Assert.False(manager.IsCurrencyEnough(CurrencyType.Money, 31));
        // 30 - 50 gives -20. Nothing stops the balance at zero, so callers have to ask
        // IsCurrencyEnough before spending.
        manager.EarnCurrency(CurrencyType.Money, -50, TransactionMoneyType.ItemUpgrade);
        // An amount of 0 still raises an event, with amount and count both 0.
        manager.EarnCurrency(CurrencyType.Ticket, 0, TransactionMoneyType.Quest);

        Assert.Equal(-20, manager.GetCurrencyCount(CurrencyType.Money));
        Assert.Equal((-50, -20, TransactionMoneyType.ItemUpgrade), (events[1].Amount, events[1].Count, events[1].TransactionType));
        Assert.Equal((0, 0, CurrencyType.Ticket), (events[2].Amount, events[2].Count, events[2].CurrencyType));
        Assert.False(manager.HasTicket());
        // The list has ten entries, 0 to 9, so a currency with value 10 lies just past its end.
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.GetCurrencyCount((CurrencyType)10));
    }

    [Fact]
    public void StorePurchasesAreCountedPerItem()
    {
        var manager = NewManager();

        manager.BuyStoreItem(3);
        manager.BuyStoreItem(3);

        // Two purchases of item 3 share one entry with a count of 2 rather than making two
        // entries.
        var entry = Assert.Single(manager.GameData.iapDataList);
        Assert.Equal((3, 2), (entry.id, entry.count));
        Assert.True(manager.IsBuyStoreItem(3));
        Assert.False(manager.IsBuyStoreItem(4));
    }

    [Fact]
    public void TheLuckyWheelRefreshAnnouncesTheWonPiecesOnlyAfterAnEarlierRefresh()
    {
        var manager = NewManager();
        var announced = new List<int[]>();
        // Copies the list during the event, because the refresh leaves the record's own list
        // empty.
        Hub.RegisterTo<RefreshLuckyWheelEvent>(e => announced.Add(e.OpenedList.ToArray()));
        manager.LuckyWheelOpen(2);

        // No earlier refresh time exists yet, so piece 2 is dropped without an announcement; the
        // call still clears the list and stores the time.
        manager.LuckyWheelRefresh();
        Assert.Empty(announced);
        Assert.Empty(manager.GameData.mainUIData.wheelOpenedList);
        Assert.Equal("2026-06-15T10:30:00.0000000Z", manager.GameData.mainUIData.lastLuckyWheelRefreshTime);

        manager.LuckyWheelOpen(4);
        manager.LuckyWheelOpen(1);
        manager.LuckyWheelRefresh();
        // After an earlier refresh the pieces are announced in the order they were won, 4 before
        // 1.
        Assert.Equal([4, 1], Assert.Single(announced));
        Assert.Empty(manager.GameData.mainUIData.wheelOpenedList);
    }

    [Fact]
    public void ItemSaveReplacesBothListsAndMarksItemsEarnedOnlyWhenThereAreSome()
    {
        var manager = NewManager();
        // Saving nothing leaves the flag off, so a new player is not marked as having earned
        // items.
        manager.ItemSave([], new Gear());
        Assert.False(manager.GameData.mainUIData.itemEarned);

        // The ring is assigned first, yet the weapon is stored first: the saved gear follows the
        // slots, not the order of assignment.
        var gear = new Gear { [ItemSlotType.Ring] = NewItem(30, 4), [ItemSlotType.Weapon] = NewItem(20, 1) };
        manager.ItemSave([NewItem(11, 2), NewItem(12, 1)], gear);

        var data = NewManager().GameData;
        Assert.Equal(new[] { (11, 2), (12, 1) }, data.itemDataList.Select(i => (i.id, i.level)));
        Assert.Equal(new[] { (20, 1), (30, 4) }, data.itemDataGearList.Select(i => (i.id, i.level)));
        Assert.True(data.mainUIData.itemEarned);

        // An empty save later empties the lists but does not take the flag back.
        manager.ItemSave([], new Gear());
        Assert.True(NewManager().GameData.mainUIData.itemEarned);
    }

    [Fact]
    public void TimesAreWrittenAsUtcRoundTripText()
    {
        var manager = NewManager();
        manager.FreeChestOpen();
        manager.PigCompleted();

        // The next free chest is due 24 hours after the fixed clock's time, while the pig's
        // completion is stamped with that time itself.
        Assert.Equal("2026-06-16T10:30:00.0000000Z", manager.GameData.mainUIData.dailyRewardChestNextTime);
        Assert.Equal("2026-06-15T10:30:00.0000000Z", manager.GameData.mainUIData.pigData.completedTime);
        Assert.True(manager.GameData.mainUIData.pigData.completed);
    }

    [Fact]
    public void QuestClaimsNeedAQuestDay()
    {
        // A fresh record has no quest day, so earning quest XP throws instead of silently creating
        // one.
        var manager = NewManager();

        var error = Assert.Throws<InvalidOperationException>(() => manager.QuestXpEarned(5));
        Assert.Contains("no quest day", error.Message);
    }

    /// <summary>
    /// The day changes at 03:00 whatever the start hour is: at 02:59 the previous day still counts,
    /// at 03:00 the new one. At 04:00 with start hour 5 the result is today at 05:00, which is
    /// still ahead. Hour 30 does not exist and falls back to 3.
    /// </summary>
    [Theory]
    [InlineData(2, 59, 3, "2026-06-14T03:00")]
    [InlineData(3, 0, 3, "2026-06-15T03:00")]
    [InlineData(23, 59, 3, "2026-06-15T03:00")]
    [InlineData(4, 0, 5, "2026-06-15T05:00")]
    [InlineData(1, 0, 0, "2026-06-14T00:00")]
    [InlineData(12, 0, 30, "2026-06-15T03:00")]
    public void TheQuestDayStartsAtTheRemoteHourAndRollsOverAtThree(int hour, int minute, int startHour, string expectedLocal)
    {
        // Both the clock and the start hour are static, so they are set before the call that reads
        // them.
        SaveDates.Clock = FakeTimeProvider.AtLocal(2026, 6, 15, hour, minute);
        Game.Services.RemoteManager.QuestDayStartHour = startHour;

        var start = DataManager.GetQuestStartTime();

        Assert.Equal(expectedLocal, start.ToString("yyyy-MM-ddTHH:mm", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(TimeSpan.FromHours(2), start.Offset);
    }

    [Fact]
    public void TheFirstQuestDateFallsBackToTheCurrentQuestDay()
    {
        var manager = NewManager();
        Assert.Equal(new DateTimeOffset(2026, 6, 15, 3, 0, 0, TimeSpan.FromHours(2)), manager.PlayerFirstDate);

        manager.GameData.playerStartDateString = "not a date";
        // Moving the clock two days moves the answer by two days, which shows that the fallback is
        // worked out on each read and not remembered.
        Clock.UtcNow = Clock.UtcNow.AddDays(2);
        Assert.Equal(new DateTimeOffset(2026, 6, 17, 3, 0, 0, TimeSpan.FromHours(2)), manager.PlayerFirstDate);
        // Reading the date must not overwrite the text that could not be parsed.
        Assert.Equal("not a date", manager.GameData.playerStartDateString);
    }

    /// <summary>
    /// The maximum level of 10 leaves room above the levels used here, the highest of which is 4.
    /// </summary>
    private static Item NewItem(int id, int level) => new(new ItemData { id = id, MaxLevel = 10 }, level);
}
