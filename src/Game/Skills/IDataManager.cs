using Game.Skills.Items;

namespace Game.Skills;

/// <summary>The operations on the player's saved record. "Saves" means the record is written before the call returns.</summary>
public interface IDataManager
{
    /// <summary>Writes the whole record and the chapter number beside it.</summary>
    void Save();

    /// <summary>Replaces the in-memory record with the stored one, or a fresh one when none is stored.</summary>
    void Load();

    /// <summary>The shadow-off setting; setting it saves.</summary>
    bool NoShadow { get; set; }

    /// <summary>Setting it saves.</summary>
    float DrawDistanceScale { get; set; }

    /// <summary>Setting it saves.</summary>
    float ResolutionScale { get; set; }

    /// <summary>The player's sound switch; setting it saves.</summary>
    bool SoundOn { get; set; }

    /// <summary>The player's music switch; setting it saves.</summary>
    bool MusicOn { get; set; }

    /// <summary>One more run started; saves.</summary>
    void GameCountUp();

    /// <summary>The next chapter becomes current; saves.</summary>
    void CompleteChapter();

    void IncreaseHealthUpgradeLevel();

    void IncreaseDamageUpgradeLevel();

    void IncreaseOfflineEarningsUpgradeLevel();

    void SetLastOpenTime();

    /// <summary>Marks ads removed and fires <c>BuyRemoveAdsEvent</c>; saves.</summary>
    void RemoveAds();

    /// <summary>One more interstitial shown; saves.</summary>
    void ShowInter();

    void HapticChange(bool haptic);

    /// <summary>Unlocks the hero at level 1, adding its record if new; fires <c>HeroUnlockedEvent</c> unless the id is 0; saves.</summary>
    void CharacterUnlock(int id);

    /// <summary>Raises the hero's level; fires <c>CharacterLevelUp</c>; saves.</summary>
    void CharacterLevelUp(int id);

    /// <summary>Selects the hero; fires <c>CharacterSelectEvent</c>; saves.</summary>
    void SelectedCharacter(int id);

    /// <summary>The stored record of the hero, or a new detached record (level 0, locked) when there is none.</summary>
    CharacterData GetCharacterData(int id);

    /// <summary>One more rewarded advertisement watched toward the hero, adding its record if new; returns the new count; saves.</summary>
    int CharacterShowRewarded(int index);

    void OpenStorePanel();

    /// <summary>Counts a purchase of the store item; does not save.</summary>
    void BuyStoreItem(int id);

    bool IsBuyStoreItem(int id);

    bool HasTicket();

    /// <summary>One more rewarded advertisement watched; saves.</summary>
    void ShowRewarded();

    void SetTicketPopUpShown();

    void FirstEventSent();

    /// <summary>Replaces the saved items and gear with these; saves.</summary>
    void ItemSave(List<Item> itemList, Gear gear);

    int GetCurrencyCount(CurrencyType currencyType);

    /// <summary>Adds the amount (negative spends, unchecked) and fires <c>CurrencyUpdateEvent</c>; does not save.</summary>
    void EarnCurrency(CurrencyType currencyType, int amount, TransactionMoneyType transactionType);

    bool IsCurrencyEnough(CurrencyType currencyType, int cost);

    void SkillUpgrade();

    /// <summary>Records that the gear tutorial was done; does not save.</summary>
    void LearGearItem();

    /// <summary>The next free chest in one day; does not save.</summary>
    void FreeChestOpen();

    void SetCompensationCollected();

    /// <summary>Adds the slice to the opened list and fires <c>SpinWheelUsedEvent</c>; saves.</summary>
    void LuckyWheelOpen(int index);

    /// <summary>Fires <c>RefreshLuckyWheelEvent</c> when the wheel was refreshed before, then restarts the wheel; saves.</summary>
    void LuckyWheelRefresh();

    /// <summary>The stored quest day, or none; setting it saves.</summary>
    DailyQuestData? DailyQuestData { get; set; }

    void QuestXpEarned(int xp);

    /// <summary>The index of the chapter to play.</summary>
    int CurrentChapter { get; }
}
