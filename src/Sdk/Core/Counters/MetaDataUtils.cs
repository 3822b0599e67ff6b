/*
 * Keeps the player's level, ad, session and offer statistics in the preference store and serves
 * them back through typed getters. The GetInstance call that creates the instance clears the
 * session counters, loads the offer history and counts a session, so merely reaching the instance
 * can change stored data. Plain counters live in the store alone and pass through GetFromPrefs and
 * SetToPrefs. Offer data is held in memory, and Store writes the whole list back as JSON after a
 * change. Readers and writers meet at the key, so a key has to keep one value type.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using Sdk.Core.LiveOps;
using Sdk.Core.Logging;

namespace Sdk.Core.Counters;

/// <summary>
/// The player counters of the SDK in the preference store (levels, ads, sessions, lifetime value) and the
/// offer history. Every write saves the store at once.
/// </summary>
public sealed class MetaDataUtils
{
    /// <summary>
    /// Caps the lifetime queue and the session queue separately, through Append.
    /// </summary>
    public const int MAX_OFFER_COUNT = 10;
    public const int LastLevelsLength = 10;
    public const string TotalSessionCountKey = "brontel_total_session_count";
    public const string DailySessionCountKey = "brontel_daily_session_count";
    /// <summary>
    /// Holds the local date as yyyyMMdd text; IncrementDailySessionCount compares it as a string.
    /// </summary>
    public const string LastRecordedDateKey = "brontel_last_recorded_date";
    public const string CurrentLevelKey = "brontel_current_level";
    public const string CurrentLevelIdKey = "brontel_current_level_id";
    public const string LevelStartCountKey = "brontel_level_start_count";
    public const string LevelCompleteCountKey = "brontel_level_complete_count";
    public const string LastLevelKey = "brontel_last_level";
    public const string LastLevelStateKey = "brontel_last_level_state";
    public const string LastLevelIdKey = "brontel_last_level_id";
    /// <summary>
    /// Despite the name in the key, the value is a text of result letters, oldest first, and not a
    /// number.
    /// </summary>
    public const string LastLevelsKey = "brontel_last_X_levels_fail_count";
    public const string InterstitialCountKey = "brontel_VX_Interstitial_watch_Counter";
    public const string RewardedCountKey = "brontel_VX_rewarded_watch_Counter";
    /// <summary>
    /// Has to be written as a float, because GetTotalAdLtv and FlushSession read it as one.
    /// </summary>
    public const string LtvKey = "ltv_storage_key";
    public const string SessionStartLtvKey = "brontel_session_start_ltv_storage_key";
    public const string SessionLevelStartCountKey = "brontel_session_level_start_count";
    public const string SessionLevelCompleteCountKey = "brontel_session_level_complete_count";
    public const string SessionLevelFailCountKey = "brontel_session_level_fail_count";
    public const string SessionLevelRecurringFailCountKey = "brontel_session_level_recurring_fail_count";
    public const string SessionInterstitialCountKey = "brontel_session_VX_Interstitial_watch_Counter";
    public const string SessionRewardedCountKey = "brontel_session_VX_rewarded_watch_Counter";
    public const string OffersKey = "brontel_last_X_offers";
    public const string SessionOffersKey = "brontel_session_last_X_offers";
    public const string FirstOfferTimestampsKey = "brontel_first_offer_timestamps";
    public const string OfferCountsKey = "brontel_offer_counts";
    public const string PurchasedOffersKey = "brontel_purchased_offers";
    private const string Tag = "OFFER";

    /// <summary>
    /// The keys FlushSession deletes. A new per-session counter has to be listed here, or it
    /// carries over into the next session. SessionStartLtvKey is left out because FlushSession
    /// overwrites it with a fresh value instead.
    /// </summary>
    private static readonly string[] SessionKeys =
    [
        SessionLevelStartCountKey, SessionLevelCompleteCountKey, SessionLevelFailCountKey,
        SessionLevelRecurringFailCountKey, SessionInterstitialCountKey, SessionRewardedCountKey, SessionOffersKey,
    ];

    private static MetaDataUtils? _instance;

    private readonly List<Offer> _offerQueue = [];
    private readonly List<Offer> _sessionOfferQueue = [];
    private readonly Dictionary<string, FirstOfferTimestamp> _firstOfferTimestamps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, OfferCounts> _offerCounts = new(StringComparer.Ordinal);
    /// <summary>
    /// Not readonly like the other collections, since InitOffers replaces the list with the stored
    /// one.
    /// </summary>
    private List<string> _purchasedOffers = [];

    private MetaDataUtils()
    {
        // The flush comes first so that the new session starts from zero and the previous
        // session's stored offers are gone; the two counters after it are lifetime and daily ones,
        // which the flush leaves alone.
        FlushSession();
        InitOffers();
        IncrementByOne(TotalSessionCountKey);
        IncrementDailySessionCount();
    }

    /// <summary>The store, created on first use: that counts a session.</summary>
    public static MetaDataUtils GetInstance() => _instance ??= new MetaDataUtils();

    /// <summary>
    /// A missing key reads as 0, so the first call stores 1. The key must hold an int.
    /// </summary>
    public void IncrementByOne(string key) => SetToPrefs(key, GetFromPrefs(key, 0) + 1);

    /// <summary>
    /// The value's runtime type picks the storage call. A long is kept as invariant decimal text,
    /// which GetFromPrefs parses back. A null string matches no case and ends in the exception,
    /// before anything is written.
    /// </summary>
    public void SetToPrefs<T>(string key, T value)
    {
        switch (value)
        {
            case int i:
                Preferences.SetInt(key, i);
                break;
            case float f:
                Preferences.SetFloat(key, f);
                break;
            case string s:
                Preferences.SetString(key, s);
                break;
            case long l:
                Preferences.SetString(key, l.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                throw Unsupported<T>();
        }

        Preferences.Save();
        BrontelLog.Log(Tag, "Set" + typeof(T).Name + "with key: " + key + " and value: " + Convert.ToString(value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The default value does two jobs: its type selects how the key is read, and it is the result
    /// when the key is missing. For a long, text that does not parse also gives the default. A null
    /// string default matches none of the typed arms and is read with an empty fallback.
    /// </summary>
    public T GetFromPrefs<T>(string key, T defaultValue)
    {
        object? value = defaultValue switch
        {
            int i => Preferences.GetInt(key, i),
            float f => Preferences.GetFloat(key, f),
            string s => Preferences.GetString(key, s),
            long l => long.TryParse(Preferences.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : l,
            _ => typeof(T) == typeof(string) ? Preferences.GetString(key, string.Empty) : throw Unsupported<T>(),
        };
        return (T)value!;
    }

    public int GetCurrentLevel() => GetFromPrefs(CurrentLevelKey, 0);

    public string GetCurrentLevelId() => GetFromPrefs(CurrentLevelIdKey, string.Empty);

    public int GetLastLevel() => GetFromPrefs(LastLevelKey, 0);

    public string GetLastLevelState() => GetFromPrefs(LastLevelStateKey, string.Empty);

    public string GetLastLevelId() => GetFromPrefs(LastLevelIdKey, string.Empty);

    public int GetTotalInterstitialCount() => GetFromPrefs(InterstitialCountKey, 0);

    public int GetTotalRewardedCount() => GetFromPrefs(RewardedCountKey, 0);

    public int GetLevelCompleteCount() => GetFromPrefs(LevelCompleteCountKey, 0);

    public int GetLevelStartCount() => GetFromPrefs(LevelStartCountKey, 0);

    public int GetTotalSessionCount() => GetFromPrefs(TotalSessionCountKey, 0);

    public int GetDailySessionCount() => GetFromPrefs(DailySessionCountKey, 0);

    public string GetLastRecordedDate() => GetFromPrefs(LastRecordedDateKey, string.Empty);

    public string GetLastXLevelsFailCount() => GetFromPrefs(LastLevelsKey, string.Empty);

    public int GetSessionLevelStartCount() => GetFromPrefs(SessionLevelStartCountKey, 0);

    public int GetSessionLevelCompleteCount() => GetFromPrefs(SessionLevelCompleteCountKey, 0);

    public int GetSessionLevelFailCount() => GetFromPrefs(SessionLevelFailCountKey, 0);

    public int GetSessionLevelRecurringFailCount() => GetFromPrefs(SessionLevelRecurringFailCountKey, 0);

    public int GetSessionInterstitialCount() => GetFromPrefs(SessionInterstitialCountKey, 0);

    public int GetSessionRewardedCount() => GetFromPrefs(SessionRewardedCountKey, 0);

    public float GetTotalAdLtv() => GetFromPrefs(LtvKey, 0f);

    /// <summary>
    /// Subtracts the total that FlushSession noted at the session's start: 1.5 then and 2.0 now
    /// give 0.5.
    /// </summary>
    public float GetSessionAdLtv() => GetTotalAdLtv() - GetFromPrefs(SessionStartLtvKey, 0f);

    /// <summary>Appends "W" or "F" to the results history and keeps its last ten.</summary>
    public void UpdateLastXLevelsFailCount(char lastState)
    {
        // With ten letters stored, an eleventh makes the text one too long and the slice drops the
        // oldest letter at the front: "FWWWWWWWWW" plus 'F' becomes "WWWWWWWWWF".
        var history = GetLastXLevelsFailCount() + lastState;
        SetToPrefs(LastLevelsKey, history.Length > LastLevelsLength ? history[^LastLevelsLength..] : history);
    }

    /// <summary>Starts the session counters afresh and notes the lifetime value at the session's start.</summary>
    public void FlushSession()
    {
        BrontelLog.Log(Tag, "Flush Session");
        // Writes to the store directly, so that the snapshot and the deletions share the one save
        // at the end. Deleted counters then read as 0 through their getters.
        Preferences.SetFloat(SessionStartLtvKey, Preferences.GetFloat(LtvKey, 0f));
        foreach (var key in SessionKeys)
        {
            Preferences.DeleteKey(key);
        }

        Preferences.Save();
    }

    /// <summary>Counts a session of today: one more on the recorded date, else the first of a new date.</summary>
    public void IncrementDailySessionCount()
    {
        // The day changes at local midnight. Any date other than the recorded one restarts the
        // count, an earlier one included.
        var today = Utils.LocalNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        if (GetLastRecordedDate() == today)
        {
            IncrementByOne(DailySessionCountKey);
            return;
        }

        // The count is reset before the date is recorded. Since both writes save, a stop between
        // them leaves the old date, and the next session starts again at 1 instead of adding to
        // the earlier day's count.
        SetToPrefs(DailySessionCountKey, 1);
        SetToPrefs(LastRecordedDateKey, today);
    }

    /// <summary>
    /// Records one showing of an offer in both queues and in the counts. It does not touch the
    /// first-shown times, which AddFirstOffer keeps.
    /// </summary>
    public void AddOffer(Offer offer)
    {
        Append(_offerQueue, offer);
        Append(_sessionOfferQueue, offer);
        Store(OffersKey, new OfferQueueData { queue = [.. _offerQueue] });
        Store(SessionOffersKey, new OfferQueueData { queue = [.. _sessionOfferQueue] });
        // A dictionary key may not be null, so an offer without a name is counted under the empty
        // key.
        IncreaseOfferCount(offer.offer_name ?? string.Empty);
    }

    /// <summary>
    /// Keeps the earliest time per offer and trigger point: "starter" at "shop" has the key
    /// "starter_shop", and a second call with the same pair leaves the first timestamp in place
    /// because TryAdd does not replace it.
    /// </summary>
    public void AddFirstOffer(Offer offer, string triggerPoint)
    {
        var key = offer.offer_name + "_" + triggerPoint;
        _firstOfferTimestamps.TryAdd(key, new FirstOfferTimestamp { key = key, timestamp = offer.timestamp });
        Store(FirstOfferTimestampsKey, new StoredList<FirstOfferTimestamp> { list = [.. _firstOfferTimestamps.Values] });
    }

    /// <summary>
    /// Raises the count in the existing record, so a record handed out earlier by GetOfferCounts
    /// shows the new number too.
    /// </summary>
    public void IncreaseOfferCount(string key)
    {
        if (_offerCounts.TryGetValue(key, out var record))
        {
            record.count++;
        }
        else
        {
            _offerCounts[key] = new OfferCounts { key = key, count = 1 };
        }

        Store(OfferCountsKey, new StoredList<OfferCounts> { list = [.. _offerCounts.Values] });
    }

    /// <summary>
    /// Appends without a cap or a duplicate check, so an offer bought twice is listed twice.
    /// </summary>
    public void AddPurchasedOffer(string offerName)
    {
        _purchasedOffers.Add(offerName);
        Store(PurchasedOffersKey, new StoredList<string> { list = _purchasedOffers });
    }

    /// <summary>
    /// Returns a new list, so adding or removing entries there does not alter the queue; the Offer
    /// objects in it are shared.
    /// </summary>
    public List<Offer> GetOfferList() => [.. _offerQueue];

    public List<Offer> GetSessionOfferList() => [.. _sessionOfferQueue];

    public List<FirstOfferTimestamp> GetFirstOfferTimestamps() => [.. _firstOfferTimestamps.Values];

    public List<OfferCounts> GetOfferCounts() => [.. _offerCounts.Values];

    /// <summary>
    /// Returns the live list and not a copy: a caller's change to it is visible here and goes into
    /// the next save.
    /// </summary>
    public List<string> GetPurchasedOffers() => _purchasedOffers;

    /// <summary>
    /// Drops the instance but not the stored values, so the next GetInstance call loads them again
    /// and counts another session.
    /// </summary>
    internal static void Reset() => _instance = null;

    private static InvalidOperationException Unsupported<T>() => new(string.Format(CultureInfo.InvariantCulture, "Type {0} not supported.", typeof(T)));

    /// <summary>
    /// Makes room before adding: at ten entries the oldest, at index 0, goes and the length stays
    /// ten.
    /// </summary>
    private static void Append(List<Offer> queue, Offer offer)
    {
        if (queue.Count >= MAX_OFFER_COUNT)
        {
            queue.RemoveAt(0);
        }

        queue.Add(offer);
    }

    /// <summary>
    /// Gives null both for a missing or empty entry and for text that is not valid JSON, so callers
    /// fall back to an empty list. Bad text stays stored until the next Store for that key
    /// overwrites it.
    /// </summary>
    private static TStored? Read<TStored>(string key)
        where TStored : class
    {
        var text = Preferences.GetString(key);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return SdkJson.Deserialize<TStored>(text);
        }
        catch (JsonException e)
        {
            BrontelLog.LogWarning(Tag, "Stored '" + key + "' is not valid and is ignored: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Fills the in-memory history from the store. The session queue is not read, because the
    /// constructor has just deleted its key.
    /// </summary>
    private void InitOffers()
    {
        _purchasedOffers = Read<StoredList<string>>(PurchasedOffersKey)?.list ?? [];
        _offerQueue.AddRange(Read<OfferQueueData>(OffersKey)?.queue ?? []);
        foreach (var record in Read<StoredList<FirstOfferTimestamp>>(FirstOfferTimestampsKey)?.list ?? [])
        {
            // Stored JSON can contain null entries or null keys, which a dictionary cannot take,
            // so they are skipped. If a key occurs twice, the later record wins.
            if (record?.key != null)
            {
                _firstOfferTimestamps[record.key] = record;
            }
        }

        foreach (var record in Read<StoredList<OfferCounts>>(OfferCountsKey)?.list ?? [])
        {
            if (record?.key != null)
            {
                _offerCounts[record.key] = record;
            }
        }
    }

    /// <summary>
    /// Replaces the stored value with the full serialized object, so callers pass the complete list
    /// and not just the new entry.
    /// </summary>
    private void Store(string key, object value)
    {
        Preferences.SetString(key, SdkJson.Serialize(value));
        Preferences.Save();
    }
}
