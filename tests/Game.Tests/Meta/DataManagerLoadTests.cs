/*
 * Covers what DataManager does with the stored record when it is constructed: start fresh, load,
 * keep an unreadable text aside, or migrate an earlier layout. Tests put raw text in the
 * preferences with Store, construct a manager, and look at its data, the preferences, the log and
 * the backup folder. Restart stands between two runs of the game, so that what follows rests on
 * what reached the disk. The migration mark is a separate preference that decides whether an
 * earlier layout is converted.
 */
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;
using Game.Core.Events;
using Game.Meta;
using Game.Skills;

namespace Game.Tests.Meta;

public sealed class DataManagerLoadTests : SaveTestBase
{
    [Fact]
    public void FirstStartGivesAFreshRecordThatIsNotStoredUntilTheFirstSave()
    {
        var manager = NewManager();
        var data = manager.GameData;

        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, data.currencyData);
        Assert.True(data.isHaptic && data.MusicOn && data.SoundOn);
        Assert.Equal((1f, 1f), (data.DrawDistanceScale, data.ResolutionScale));
        Assert.Null(data.dailyQuestData);
        Assert.Equal("2026-06-15T10:30:00.0000000Z", data.lastOpenDateTime);
        // Constructing the manager sets the mark to 1 even without a record, so the first save is
        // not later taken for one that needs migration.
        Assert.Equal(1, Preferences.GetInt(DataManager.MigrationKey));
        Assert.False(Preferences.HasKey(DataManager.SaveKey));

        manager.Save();
        Assert.True(Preferences.HasKey(DataManager.SaveKey));
    }

    [Fact]
    public void AFullRecordRoundTripsThroughTheStoreWithItsMembersInOrder()
    {
        // Text goes in, is loaded, saved and loaded again; comparing the final text with the first
        // shows that no member was lost or changed on the way.
        Store(SaveRecordJson.Serialize(Records.Full()));
        NewManager().Save();
        Restart();

        var loaded = NewManager().GameData;
        var text = Preferences.GetString(DataManager.SaveKey);
        Assert.Equal(SaveRecordJson.Serialize(Records.Full()), text);
        // The member order is part of the stored format and is compared name by name.
        Assert.Equal(Records.MemberOrder, JsonDocument.Parse(text).RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(6, Preferences.GetInt(DataManager.ChapterKey));
        // Values such as 1/3 and 1e-7 show whether the text carries enough digits to give back the
        // same float.
        Assert.Equal(0.333333343f, loaded.ResolutionScale);
        Assert.Equal(1e-7f, loaded.totalPlayTimeLastEvent);
        Assert.Equal(2f, loaded.dailyQuestData!.QuestDataList![0].RewardMultiplier);
        Assert.Equal(4, loaded.newCharacterDataList[1].id);
        Assert.Equal("06/13/2026 09:00:00", loaded.mainUIData.lastLuckyWheelRefreshTime);
    }

    [Fact]
    public void AbsentValuesReadBackAsAbsent()
    {
        var manager = NewManager();
        // Saving a fresh record writes members that have no value; reading them must give null
        // again, not an empty text or object.
        manager.Save();

        var loaded = NewManager().GameData;
        Assert.Null(loaded.dailyQuestData);
        Assert.Null(loaded.mainUIData.dailyRewardChestNextTime);
        Assert.Null(loaded.mainUIData.pigData.completedTime);
    }

    [Fact]
    public void ARecordOfTheOriginalLayoutLoads()
    {
        // As the earlier version wrote it: every member, empty strings for absent dates, local dates, floats with ".0".
        Store("""
            {"gameCount":12,"lastShowStoreLevel":10,"newChapter":2,"chapter":0,"money":0,"ticketCount":0,"healthUpgrade":0,
            "damageUpgrade":0,"offlineEarningsUpgrade":0,"lastOpenDateTime":"6/1/2026 9:12:44 PM","isRemoveAds":false,
            "interCount":5,"isHaptic":true,"newCharacterDataList":[{"id":0,"level":2,"isUnlock":true,"showRewardedCount":0}],
            "characterDataList":[],"selectedCharacterID":0,"iapDataList":[{"id":1,"count":1}],"rewardedCount":3,
            "ticketPopupShown":false,"lastTicketPopupShowRewardedCount":0,"NoShadow":false,"DrawDistanceScale":1.0,
            "ResolutionScale":0.75,"MusicOn":true,"SoundOn":false,"FirstEventSent":true,"compensationCollected":false,
            "totalPlayTime":3605.25,"totalPlayTimeLastEvent":3600.0,
            "mainUIData":{"upgradeSkillLevel":2,"learnedItemGear":true,"dailyRewardChestNextTime":"06/16/2026 08:00:00",
            "lastLuckyWheelRefreshTime":"","itemEarned":true,"wheelOpenedList":[1],
            "pigData":{"currentEnemyKillCount":420,"completed":false,"completedTime":""}},
            "itemDataList":[{"id":3,"level":1}],"itemDataGearList":[{"id":7,"level":4}],"currencyData":[250,1,30,12,0,0,0,0,0,0],
            "dailyQuestData":{"DayNo":14,"QuestDataList":[{"QuestId":3,"RealizedAmount":5,"RewardClaimed":false,
            "RequirementMultiplier":1.5,"RewardMultiplier":1.0}],"ClaimedDailyMiniRewardList":[0],"EarnedXp":20,"ClaimedBigReward":false},
            "playerStartDateString":"06/01/2026 03:00:00"}
            """);

        var manager = NewManager();
        var data = manager.GameData;

        // Currencies are looked up by their enum value as an index: Money is entry 0 (250) and
        // MagicScroll entry 3 (12).
        Assert.Equal((12, 2, 250, 12), (data.gameCount, data.newChapter, manager.GetCurrencyCount(CurrencyType.Money), manager.GetCurrencyCount(CurrencyType.MagicScroll)));
        Assert.Equal((0.75f, 3605.25f), (data.ResolutionScale, data.totalPlayTime));
        Assert.Equal(7, data.itemDataGearList[0].id);
        Assert.Equal(1.5f, data.dailyQuestData!.QuestDataList![0].RequirementMultiplier);
        Assert.Equal(420, data.mainUIData.pigData.currentEnemyKillCount);

        // An old local date reads as the local time it was written in.
        Assert.Equal(new DateTimeOffset(2026, 6, 1, 3, 0, 0, TimeSpan.FromHours(2)), manager.PlayerFirstDate);
        // No error means the text was read as it stands, not set aside and replaced by a fresh
        // record.
        Assert.Empty(Engine.Errors);
    }

    [Fact]
    public void MembersMissingFromTheTextKeepTheirFreshValuesAndUnknownOnesAreIgnored()
    {
        // One member is unknown and the list elements are partial, so defaults must be filled in
        // inside nested objects as well as at the top.
        Store("""{"gameCount":3,"someLaterField":{"a":[1,2]},"newCharacterDataList":[{"id":5}],"dailyQuestData":{"DayNo":2,"QuestDataList":[{"QuestId":8}]}}""");

        var data = NewManager().GameData;

        Assert.Equal(3, data.gameCount);
        Assert.Equal(10, data.currencyData.Count);
        Assert.True(data.isHaptic);
        Assert.Equal((5, 0, false), (data.newCharacterDataList[0].id, data.newCharacterDataList[0].level, data.newCharacterDataList[0].isUnlock));
        var quest = data.dailyQuestData!.QuestDataList![0];
        // A multiplier missing from the text reads as 1; a 0 here would wipe out whatever it
        // multiplies.
        Assert.Equal((8, 1f, 1f), (quest.QuestId, quest.RequirementMultiplier, quest.RewardMultiplier));
        Assert.Empty(data.dailyQuestData.ClaimedDailyMiniRewardList);
    }

    /// <summary>
    /// Covers broken syntax, a wrong root, wrong value types, and nulls or short lists where the
    /// game expects content. 4294967296 is 2^32, too large for an int. The last case nests 100
    /// arrays in a member that would otherwise be ignored, and still makes the whole record
    /// unreadable.
    /// </summary>
    public static TheoryData<string> UnreadableRecords => new()
    {
        "{ \"gameCount\": 3,",
        "not a record",
        "null",
        "[1,2,3]",
        "{\"gameCount\":\"three\"}",
        "{\"gameCount\":null}",
        "{\"gameCount\":4294967296}",
        "{\"DrawDistanceScale\":\"wide\"}",
        "{\"currencyData\":null}",
        "{\"currencyData\":[1,2]}",
        "{\"mainUIData\":{\"pigData\":null}}",
        "{\"newCharacterDataList\":[null]}",
        "{\"dailyQuestData\":{\"ClaimedDailyMiniRewardList\":null}}",
        "{\"later\":" + new string('[', 100) + new string(']', 100) + "}",
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void AnUnreadableRecordIsKeptAsideAndTheGameStartsFresh(string text)
    {
        // Without a mark this looks like a record awaiting migration, yet loading sets the mark to
        // 1: a fresh start has nothing to migrate.
        Store(text, migration: null);

        var manager = NewManager();

        Assert.Equal(0, manager.GameData.gameCount);
        Assert.Equal(1, Preferences.GetInt(DataManager.MigrationKey));
        var error = Assert.Single(Engine.Errors);
        Assert.Contains("could not be read", error);
        var backup = Assert.Single(DataFiles.List(DataManager.BackupFolder));
        // The backup must match the stored text exactly, because the next save overwrites the
        // record.
        Assert.Equal(text, DataFiles.ReadAllText(DataManager.BackupFolder + "/" + backup));

        // Loading writes nothing; the next save stores a record that reads back.
        Assert.Equal(text, Preferences.GetString(DataManager.SaveKey));
        // Completing a chapter saves, which replaces the unreadable text.
        manager.CompleteChapter();
        Restart();
        Assert.Equal(1, NewManager().CurrentChapter);
        // Still one error after the second load, so the new record was read without trouble.
        Assert.Single(Engine.Errors);
    }

    [Theory]
    [InlineData("written")]
    [InlineData("backed-up")]
    public void ACrashBetweenTheTempWriteAndTheRenameKeepsTheLastGoodRecord(string crashAt)
    {
        var manager = NewManager();
        manager.EarnCurrency(CurrencyType.Money, 100, TransactionMoneyType.Collect);
        // EarnCurrency does not save by itself; this call stores the 100 together with chapter 1
        // as the last good record.
        manager.CompleteChapter();

        manager.EarnCurrency(CurrencyType.Money, 50, TransactionMoneyType.Collect);
        // The hook is called with the name of each writing step and throws at the one under test.
        // It is static, so it must be cleared before later writes.
        AtomicFile.CrashPoint = step =>
        {
            if (step == crashAt)
            {
                throw new IOException("simulated crash");
            }
        };
        manager.CompleteChapter();
        AtomicFile.CrashPoint = null;
        // The failed save is logged rather than thrown, so the game keeps running with unsaved
        // data.
        Assert.Contains(Engine.Errors, e => e.Contains("could not be written"));

        Restart();
        var after = NewManager();
        // The extra 50 and the second chapter are gone together; the file holds the earlier record
        // whole, not a mixture.
        Assert.Equal((100, 1), (after.GetCurrencyCount(CurrencyType.Money), after.CurrentChapter));
    }

    [Fact]
    public void AnEarlierRecordIsMigratedOnceInTheConstructor()
    {
        var old = new Data { ticketCount = 7, newCharacterDataList = [new CharacterData(0) { isUnlock = true }] };
        // Tickets exist in both places: 7 in the old member and 3 in the currency list, which
        // migration adds up to 10.
        old.currencyData[(int)CurrencyType.Ticket] = 3;
        old.characterDataList = [new CharacterData(2) { level = 4 }, new CharacterData(5)];
        Store(SaveRecordJson.Serialize(old), migration: null);
        var currency = new List<CurrencyUpdateEvent>();
        var migrated = new List<Data>();
        // Migration fires its events inside the constructor, so handlers have to be registered
        // before the manager is created.
        Hub.RegisterTo<CurrencyUpdateEvent>(currency.Add);
        Hub.RegisterTo<DataMigrationEvent>(e => migrated.Add(e.GameData));

        var manager = NewManager();

        var update = Assert.Single(currency);
        Assert.Equal((7, 10, TransactionMoneyType.Migration, CurrencyType.Ticket), (update.Amount, update.Count, update.TransactionType, update.CurrencyType));
        // Listeners receive the manager's live record, not a copy.
        Assert.Same(manager.GameData, Assert.Single(migrated));
        // Old characters 2 and 5 are added after character 0, which already had a record in the
        // new list.
        Assert.Equal(new[] { 0, 2, 5 }, manager.GameData.newCharacterDataList.Select(c => c.id));
        // The old count is not cleared, so it is the mark alone that keeps the 7 tickets from
        // being added again.
        Assert.Equal(7, manager.GameData.ticketCount);
        Assert.True(Engine.Log.Contains(LogLevel.Info, "migration"));

        Restart();
        // A mark of 2 records that a migration ran; a start without one sets 1.
        Assert.Equal(2, Preferences.GetInt(DataManager.MigrationKey));
        var again = NewManager();
        Assert.Single(currency);
        Assert.Equal(10, again.GetCurrencyCount(CurrencyType.Ticket));
        Assert.Equal(3, again.GameData.newCharacterDataList.Count);
    }

    /// <summary>
    /// The presence of the mark decides, not its value: even 0 prevents migration and is left as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(0)]
    public void ARecordWithTheMigrationMarkIsNeverMigrated(int mark)
    {
        Store(SaveRecordJson.Serialize(new Data { ticketCount = 7, characterDataList = [new CharacterData(2)] }), mark);
        var fired = 0;
        Hub.RegisterTo<CurrencyUpdateEvent>(_ => fired++);

        var manager = NewManager();

        Assert.Equal(0, fired);
        Assert.Equal(0, manager.GetCurrencyCount(CurrencyType.Ticket));
        Assert.Empty(manager.GameData.newCharacterDataList);
        Assert.Equal(mark, Preferences.GetInt(DataManager.MigrationKey));
    }

    [Fact]
    public void ACrashWhileSavingTheMigrationLosesTheTicketsAndTheMarkTogether()
    {
        Store(SaveRecordJson.Serialize(new Data { ticketCount = 7 }), migration: null);
        // Throws at whichever step is reached first, so nothing of the migrated state gets to
        // disk.
        AtomicFile.CrashPoint = step => throw new IOException("simulated crash at " + step);
        NewManager();
        AtomicFile.CrashPoint = null;

        Restart();
        // The mark is lost along with the added tickets. Had it survived alone, the next start
        // would skip migration and the tickets would never arrive.
        Assert.False(Preferences.HasKey(DataManager.MigrationKey));
        Assert.Equal(7, NewManager().GetCurrencyCount(CurrencyType.Ticket));
        Restart();
        // Migration succeeded on the previous start, so this one must still give 7, not 14.
        Assert.Equal(7, NewManager().GetCurrencyCount(CurrencyType.Ticket));
    }
}
