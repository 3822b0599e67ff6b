using Game.Skills;

namespace Game.Meta;

/// <summary>
/// The saved record: all progress of the player, stored as JSON under the preference "Save". Each public field is one
/// JSON member of the same name, in declaration order; the initialisers are the values of a fresh record. Fields marked
/// "earlier layout" are no longer changed by the game and are read only by the migration and the one-time compensation.
/// </summary>
[Serializable]
public class Data
{
    /// <summary>Runs started.</summary>
    public int gameCount;

    /// <summary><see cref="gameCount"/> when the store panel was last opened.</summary>
    public int lastShowStoreLevel;

    /// <summary>0-based index of the chapter to play next; mirrored to the preference "Chapter".</summary>
    public int newChapter;

    /// <summary>Earlier layout: chapter reached.</summary>
    public int chapter;

    /// <summary>Earlier layout: coin balance.</summary>
    public int money;

    /// <summary>Earlier layout: ticket balance, moved into the Ticket currency by the migration.</summary>
    public int ticketCount;

    /// <summary>Earlier layout: health upgrade level.</summary>
    public int healthUpgrade;

    /// <summary>Earlier layout: damage upgrade level.</summary>
    public int damageUpgrade;

    /// <summary>Earlier layout: offline-earnings upgrade level.</summary>
    public int offlineEarningsUpgrade;

    /// <summary>When a fresh record was created (see <see cref="SaveDates"/>); never read back.</summary>
    public string? lastOpenDateTime = string.Empty;

    public bool isRemoveAds;

    /// <summary>Interstitial advertisements shown.</summary>
    public int interCount;

    public bool isHaptic = true;

    /// <summary>One record per hero the player has touched (unlocked, or watched an unlock advertisement for).</summary>
    public List<CharacterData> newCharacterDataList = [];

    /// <summary>Earlier layout: hero records, appended to <see cref="newCharacterDataList"/> by the migration.</summary>
    public List<CharacterData> characterDataList = [];

    public int selectedCharacterID;

    /// <summary>Purchase count per store item id.</summary>
    public List<StoreItemData> iapDataList = [];

    /// <summary>Rewarded advertisements shown.</summary>
    public int rewardedCount;

    public bool ticketPopupShown;

    /// <summary><see cref="rewardedCount"/> when the ticket offer popup was last shown.</summary>
    public int lastTicketPopupShowRewardedCount;

    public bool NoShadow;

    public float DrawDistanceScale = 1f;

    public float ResolutionScale = 1f;

    public bool MusicOn = true;

    public bool SoundOn = true;

    /// <summary>The once-per-install device-capability analytics event was sent.</summary>
    public bool FirstEventSent;

    public bool compensationCollected;

    /// <summary>Seconds of play, raised at every application pause.</summary>
    public float totalPlayTime;

    /// <summary>The play-time milestone last reported.</summary>
    public float totalPlayTimeLastEvent;

    public MainUIData mainUIData = new();

    /// <summary>Owned items that are not equipped.</summary>
    public List<ItemDataSave> itemDataList = [];

    /// <summary>Equipped items, in slot order.</summary>
    public List<ItemDataSave> itemDataGearList = [];

    /// <summary>Balance per currency, indexed by <see cref="CurrencyType"/>; entries 4 to 9 are unused and stay 0.</summary>
    public List<int> currencyData = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>The current quest day; absent until the daily quests first run.</summary>
    public DailyQuestData? dailyQuestData;

    /// <summary>The start of the player's first quest day, the epoch of quest-day counting.</summary>
    public string? playerStartDateString = SaveDates.Format(DataManager.GetQuestStartTime());

    /// <summary>Compensation chests granted with <see cref="compensationCollected"/> and not opened yet.</summary>
    public int compensationSapphireChestCount;

    /// <summary>See <see cref="compensationSapphireChestCount"/>.</summary>
    public int compensationAmethystChestCount;

    /// <summary>The latest store transactions granted, saved with their grant, so a purchase delivered again is not paid twice.</summary>
    public List<string> grantedPurchases = [];
}
