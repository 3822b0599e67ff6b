using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;
using Game.Core.Events;
using Game.Services;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Meta;

/// <summary>
/// Owns the saved record for one scene: reads it when built, changes it through the operations below and writes it
/// (whole) under the preference "Save", with the chapter under "Chapter", in one write of the preference file.
/// Operations documented as saving write before they return; the others leave it to a later <see cref="Save"/>.
/// A stored record that cannot be read is kept aside in a data file and the scene starts from a fresh record.
/// </summary>
public sealed class DataManager : IDataManager
{
    public const string SaveKey = "Save";
    public const string ChapterKey = "Chapter";

    /// <summary>Present once the record is of this version: 1 for a record started here, 2 for one converted from the earlier layout.</summary>
    public const string MigrationKey = "Migration";

    /// <summary>The store client's own mark of the no-ads purchase, kept beside the record.</summary>
    public const string NoAdsBoughtKey = "NoAdsBought";

    /// <summary>The data folder where unreadable records are kept.</summary>
    public const string BackupFolder = "save-backups";

    private const int FreshRecordMigration = 1;
    private const int ConvertedRecordMigration = 2;

    // Before this local hour the quest day still counts as yesterday's, whatever the remote start hour.
    private const int DayRolloverHour = 3;
    private const int DefaultDayStartHour = 3;

    private static bool _badStartHourReported;
    private readonly EventHub _eventHub;

    // The record's text, written again into the same buffer at each save: a run saves on every item it grants and
    // every interstitial, and the record's text is tens of kilobytes.
    private readonly ArrayBufferWriter<byte> _recordText = new(16 * 1024);
    private Utf8JsonWriter? _recordWriter;
    private int _saveHolds;
    private bool _saveHeld;

    public DataManager(EventHub eventHub)
    {
        _eventHub = eventHub;
        GameData = new Data();
        Load();
    }

    /// <summary>False while the latest write of the record failed (it stays in memory for the next one).</summary>
    public bool LastSaveSucceeded { get; private set; } = true;

    /// <summary>The live record; replaced as a whole by <see cref="Load"/>.</summary>
    public Data GameData { get; private set; }

    public bool NoShadow
    {
        get => GameData.NoShadow;
        set
        {
            GameData.NoShadow = value;
            Save();
        }
    }

    public float DrawDistanceScale
    {
        get => GameData.DrawDistanceScale;
        set
        {
            GameData.DrawDistanceScale = value;
            Save();
        }
    }

    public float ResolutionScale
    {
        get => GameData.ResolutionScale;
        set
        {
            GameData.ResolutionScale = value;
            Save();
        }
    }

    public bool SoundOn
    {
        get => GameData.SoundOn;
        set
        {
            GameData.SoundOn = value;
            Save();
        }
    }

    public bool MusicOn
    {
        get => GameData.MusicOn;
        set
        {
            GameData.MusicOn = value;
            Save();
        }
    }

    public int CurrentChapter => GameData.newChapter;

    /// <summary>The stored quest day, or none; setting it saves.</summary>
    public DailyQuestData? DailyQuestData
    {
        get => GameData.dailyQuestData;
        set
        {
            GameData.dailyQuestData = value;
            Save();
        }
    }

    /// <summary>The start of the player's first quest day; the start of the current one when the stored text does not parse.</summary>
    public DateTimeOffset PlayerFirstDate =>
        SaveDates.TryParse(GameData.playerStartDateString, out var first) ? first : GetQuestStartTime();

    /// <summary>
    /// The start of the current quest day: today at the remote start hour, or yesterday at it while the local hour is
    /// below 3.
    /// </summary>
    public static DateTimeOffset GetQuestStartTime()
    {
        var now = SaveDates.Now;
        var start = now.Date.AddHours(DayStartHour());
        if (now.Hour < DayRolloverHour)
        {
            start = start.AddDays(-1);
        }

        return SaveDates.TryFromLocalWallClock(start, out var local) ? local : now;
    }

    /// <summary>
    /// Holds every save until the returned scope (and any enclosing one) ends, then writes once when a save was asked
    /// for: a grant of several parts and the marker that records it reach the file in one write.
    /// </summary>
    public IDisposable HoldSaves()
    {
        _saveHolds++;
        return new SaveHold(this);
    }

    public void Save()
    {
        if (_saveHolds > 0)
        {
            _saveHeld = true;
            return;
        }

        _recordText.ResetWrittenCount();
        var writer = _recordWriter ??= new Utf8JsonWriter(_recordText);
        writer.Reset(_recordText);
        SaveRecordJson.Serialize(GameData, writer);
        Preferences.SetUtf8String(SaveKey, _recordText.WrittenSpan);
        Preferences.SetInt(ChapterKey, GameData.newChapter);
        try
        {
            Preferences.Save();
            LastSaveSucceeded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveSucceeded = false;
            Log.Error($"The saved record could not be written ({e.Message}); it stays in memory and the next save tries again.");
        }
    }

    public void Load()
    {
        var text = Preferences.GetString(SaveKey);
        if (text.Length == 0)
        {
            StartFreshRecord();
            return;
        }

        if (!SaveRecordJson.TryRead(text, out var data, out var problem))
        {
            KeepAside(text, problem);
            StartFreshRecord();
            return;
        }

        GameData = data;
        if (!Preferences.HasKey(MigrationKey))
        {
            Migration();
        }
    }

    public void HapticChange(bool haptic)
    {
        GameData.isHaptic = haptic;
        Save();
    }

    public void GameCountUp()
    {
        GameData.gameCount++;
        Save();
    }

    public void CompleteChapter()
    {
        GameData.newChapter++;
        Save();
    }

    public void IncreaseHealthUpgradeLevel()
    {
        GameData.healthUpgrade++;
        Save();
    }

    public void IncreaseDamageUpgradeLevel()
    {
        GameData.damageUpgrade++;
        Save();
    }

    public void IncreaseOfflineEarningsUpgradeLevel()
    {
        GameData.offlineEarningsUpgrade++;
        Save();
    }

    public void SetLastOpenTime()
    {
        GameData.lastOpenDateTime = SaveDates.Format(SaveDates.Now);
        Save();
    }

    /// <summary>Fires <see cref="BuyRemoveAdsEvent"/> before saving.</summary>
    public void RemoveAds()
    {
        GameData.isRemoveAds = true;
        _eventHub.FireEvent(default(BuyRemoveAdsEvent));
        Save();
    }

    public void ShowInter()
    {
        GameData.interCount++;
        Save();
    }

    public void ShowRewarded()
    {
        GameData.rewardedCount++;
        Save();
    }

    public void SetTicketPopUpShown()
    {
        GameData.ticketPopupShown = true;
        GameData.lastTicketPopupShowRewardedCount = GameData.rewardedCount;
        Save();
    }

    public void OpenStorePanel()
    {
        GameData.lastShowStoreLevel = GameData.gameCount;
        Save();
    }

    public void FirstEventSent()
    {
        GameData.FirstEventSent = true;
        Save();
    }

    public void AddTotalPlayTime(float time)
    {
        GameData.totalPlayTime += time;
        Save();
    }

    public void TotalPlayTimeEvent(float time)
    {
        GameData.totalPlayTimeLastEvent = time;
        Save();
    }

    public CharacterData GetCharacterData(int id) =>
        GameData.newCharacterDataList.Find(c => c.id == id) ?? new CharacterData(id);

    /// <summary>Adds the record to the hero list unless that very record is already in it.</summary>
    public void CharacterAdded(CharacterData characterData)
    {
        if (!GameData.newCharacterDataList.Exists(c => ReferenceEquals(c, characterData)))
        {
            GameData.newCharacterDataList.Add(characterData);
        }
    }

    public void CharacterUnlock(int id)
    {
        var record = GetCharacterData(id);
        record.isUnlock = true;
        record.level = 1;
        CharacterAdded(record);
        Save();
        if (id != 0)
        {
            _eventHub.FireEvent(default(HeroUnlockedEvent));
        }
    }

    /// <summary>A hero without a record gets the level on a detached record, which is not kept.</summary>
    public void CharacterLevelUp(int id)
    {
        GetCharacterData(id).level++;
        Save();
        _eventHub.FireEvent(new Core.Events.CharacterLevelUp(id));
    }

    public void SelectedCharacter(int id)
    {
        GameData.selectedCharacterID = id;
        Save();
        _eventHub.FireEvent(new CharacterSelectEvent(id));
    }

    public int CharacterShowRewarded(int index)
    {
        var record = GetCharacterData(index);
        record.showRewardedCount++;
        CharacterAdded(record);
        Save();
        return record.showRewardedCount;
    }

    public void BuyStoreItem(int id)
    {
        var entry = GameData.iapDataList.Find(e => e.id == id);
        if (entry != null)
        {
            entry.count++;
        }
        else
        {
            GameData.iapDataList.Add(new StoreItemData { id = id, count = 1 });
        }
    }

    public bool IsBuyStoreItem(int id) => GameData.iapDataList.Exists(e => e.id == id);

    public int GetCurrencyCount(CurrencyType currencyType) => GameData.currencyData[(int)currencyType];

    /// <summary>Adds the signed amount without a lower bound and fires <see cref="CurrencyUpdateEvent"/>; does not save.</summary>
    public void EarnCurrency(CurrencyType currencyType, int amount, TransactionMoneyType transactionType)
    {
        GameData.currencyData[(int)currencyType] += amount;
        var count = GameData.currencyData[(int)currencyType];
        _eventHub.FireEvent(new CurrencyUpdateEvent(amount, count, transactionType, currencyType));
    }

    public bool IsCurrencyEnough(CurrencyType currencyType, int cost) => GetCurrencyCount(currencyType) >= cost;

    public bool HasTicket() => GetCurrencyCount(CurrencyType.Ticket) > 0;

    public void ItemSave(List<Item> itemList, Gear gear) => ItemSave(itemList, gear, [], []);

    /// <summary>
    /// Writes the owned and the equipped items, with saved entries the item catalog does not know kept as they were
    /// (after the owned items, before the equipped ones, so a known item of the same slot still wins when read back).
    /// </summary>
    public void ItemSave(List<Item> itemList, Gear gear, IReadOnlyList<ItemDataSave> keptItems, IReadOnlyList<ItemDataSave> keptGearItems)
    {
        // Refilled in place, keeping each entry that already says its item's id and level: a save for one new item
        // makes that item's entry, not a copy of every entry.
        var owned = GameData.itemDataList;
        var count = 0;
        foreach (var item in itemList)
        {
            PutEntry(owned, count++, item);
        }

        PutKept(owned, ref count, keptItems);
        owned.RemoveRange(count, owned.Count - count);

        var geared = GameData.itemDataGearList;
        count = 0;
        PutKept(geared, ref count, keptGearItems);
        for (var i = 0; i < gear.SlotCount; i++)
        {
            if (gear.GetItemAtIndex(i) is { } item)
            {
                PutEntry(geared, count++, item);
            }
        }

        geared.RemoveRange(count, geared.Count - count);
        if (GameData.itemDataList.Count > 0 || GameData.itemDataGearList.Count > 0)
        {
            GameData.mainUIData.itemEarned = true;
        }

        Save();
    }

    public void LearGearItem() => GameData.mainUIData.learnedItemGear = true;

    public void SkillUpgrade()
    {
        GameData.mainUIData.upgradeSkillLevel++;
        Save();
    }

    public void FreeChestOpen() => GameData.mainUIData.dailyRewardChestNextTime = SaveDates.Format(SaveDates.Now.AddDays(1));

    public void SetCompensationCollected()
    {
        GameData.compensationCollected = true;
        Save();
    }

    public void LuckyWheelOpen(int index)
    {
        GameData.mainUIData.wheelOpenedList.Add(index);
        Save();
        _eventHub.FireEvent(default(SpinWheelUsedEvent));
    }

    /// <summary>The event carries the record's own opened list, which is emptied after the dispatch.</summary>
    public void LuckyWheelRefresh()
    {
        var ui = GameData.mainUIData;
        if (!string.IsNullOrEmpty(ui.lastLuckyWheelRefreshTime))
        {
            _eventHub.FireEvent(new RefreshLuckyWheelEvent(ui.wheelOpenedList));
        }

        ui.lastLuckyWheelRefreshTime = SaveDates.Format(SaveDates.Now);
        ui.wheelOpenedList.Clear();
        Save();
    }

    public void QuestXpEarned(int xp)
    {
        RequireQuestDay().EarnedXp += xp;
        Save();
    }

    public void QuestMiniRewardClaim(int index)
    {
        RequireQuestDay().ClaimedDailyMiniRewardList.Add(index);
        Save();
        _eventHub.FireEvent(default(DailyQuestMiniRewardClaimedEvent));
    }

    public void QuestBigRewardClaim()
    {
        RequireQuestDay().ClaimedBigReward = true;
        Save();
        _eventHub.FireEvent(default(DailyQuestBigRewardClaimedEvent));
    }

    public void PigProgress() => GameData.mainUIData.pigData.currentEnemyKillCount++;

    public void PigCompleted()
    {
        var pig = GameData.mainUIData.pigData;
        pig.completed = true;
        pig.completedTime = SaveDates.Format(SaveDates.Now);
        Save();
    }

    public void PigRefresh()
    {
        var pig = GameData.mainUIData.pigData;
        pig.completed = false;
        pig.currentEnemyKillCount = 0;
        Save();
    }

    public void PigClaim() => PigRefresh();

    /// <summary>The item's entry at the index: the one there when it says the same, else a new one (entries are never changed, only replaced).</summary>
    private static void PutEntry(List<ItemDataSave> entries, int index, Item item)
    {
        var id = item.ItemData.id;
        if (index < entries.Count && entries[index] is { } there && there.id == id && there.level == item.Level)
        {
            return;
        }

        var entry = new ItemDataSave { id = id, level = item.Level };
        if (index < entries.Count)
        {
            entries[index] = entry;
        }
        else
        {
            entries.Add(entry);
        }
    }

    private static void PutKept(List<ItemDataSave> entries, ref int count, IReadOnlyList<ItemDataSave> kept)
    {
        for (var i = 0; i < kept.Count; i++, count++)
        {
            if (count < entries.Count)
            {
                entries[count] = kept[i];
            }
            else
            {
                entries.Add(kept[i]);
            }
        }
    }

    private static int DayStartHour()
    {
        var hour = RemoteManager.QuestDayStartHour;
        if (hour is >= 0 and < 24)
        {
            return hour;
        }

        if (!_badStartHourReported)
        {
            _badStartHourReported = true;
            Log.Warning($"The remote quest day start hour {hour} is not an hour of the day; {DefaultDayStartHour} is used.");
        }

        return DefaultDayStartHour;
    }

    private void StartFreshRecord()
    {
        Preferences.SetInt(MigrationKey, FreshRecordMigration);
        GameData = new Data { lastOpenDateTime = SaveDates.Format(SaveDates.Now) };
    }

    /// <summary>Converts a record of the earlier layout, once: the ticket balance and the hero list move to their new places.</summary>
    private void Migration()
    {
        Log.Info("migration");
        EarnCurrency(CurrencyType.Ticket, GameData.ticketCount, TransactionMoneyType.Migration);
        GameData.newCharacterDataList.AddRange(GameData.characterDataList);

        // Saved in the same write as the grant, so a crash leaves either both or neither.
        Preferences.SetInt(MigrationKey, ConvertedRecordMigration);
        Save();
        _eventHub.FireEvent(new DataMigrationEvent(GameData));
    }

    private static void KeepAside(string text, string problem)
    {
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8);
        var name = $"{BackupFolder}/Save-{hash}.json";
        try
        {
            DataFiles.WriteAllText(name, text);
            Log.Error($"The saved record could not be read ({problem}); it was kept as {name} in the data folder and a fresh record was started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved record could not be read ({problem}) nor kept aside ({e.Message}); a fresh record was started.");
        }
    }

    private void ReleaseSaveHold()
    {
        if (--_saveHolds == 0 && _saveHeld)
        {
            _saveHeld = false;
            Save();
        }
    }

    private DailyQuestData RequireQuestDay() =>
        GameData.dailyQuestData ?? throw new InvalidOperationException("The saved record has no quest day yet; the daily quests create it before any claim.");

    private sealed class SaveHold(DataManager owner) : IDisposable
    {
        private bool _released;

        public void Dispose()
        {
            if (!_released)
            {
                _released = true;
                owner.ReleaseSaveHold();
            }
        }
    }
}
