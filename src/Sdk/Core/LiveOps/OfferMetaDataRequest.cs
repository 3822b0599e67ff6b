/*
 * Reshapes OfferMetaData into the body the backend receives. From spreads the flat properties over
 * a level group, a lifetime group and a session group, and puts the remaining lists and texts at
 * the top level. It converts and checks nothing, and it shares the lists and the currency amount
 * with the metadata by reference. Call it once the metadata's playtimes are set, because they are
 * copied as plain numbers.
 */
using Sdk.Core.Counters;
using Sdk.Core.Network;

namespace Sdk.Core.LiveOps;

/// <summary>The body of an offer request: the base data, then the player's statistics in the backend's shape.</summary>
public sealed class OfferMetaDataRequest : BaseData
{
    /// <summary>
    /// The initial values here and below keep a request created without From free of null groups,
    /// lists and texts; From overwrites them.
    /// </summary>
    public LevelInfo level = new();
    public TotalStats total_stats = new();
    public List<Offer> offers = [];
    public List<InventoryItem> inventory_items = [];
    public CurrencyAmount currency_amount = new();
    public SessionStats session_stats = new();
    public string trigger_point = string.Empty;
    public List<FirstOfferTimestamp> first_offer_timestamps = [];
    public List<string> purchased_offers = [];
    public List<string> purchased_products = [];
    public string subscription_type = string.Empty;
    public List<OfferCounts> offer_counts = [];

    /// <summary>
    /// Splits the Boss and Challenge tuples between two groups: Boss (5, 3, 2, 1) puts 5 and 3 into
    /// total_stats and 2 and 1 into session_stats. LastPlayed is split too, into last_played, state
    /// and last_id. A statistic added to OfferMetaData reaches the backend only when it is also
    /// mapped here.
    /// </summary>
    public static OfferMetaDataRequest From(OfferMetaData m) => new()
    {
        level = new LevelInfo
        {
            current = m.CurrentLevel,
            last_played = m.LastPlayed.levelNumber,
            state = m.LastPlayed.levelState,
            status = m.LastLevels,
            current_id = m.currentLevelId,
            last_id = m.LastPlayed.levelId,
        },
        total_stats = new TotalStats
        {
            interstitial_count = m.TotalInterstitialCount,
            rewarded_count = m.TotalRewardedCount,
            iap_count = m.TotalIAPCount,
            playtime = m.totalPlaytime,
            level_start_count = m.LevelStartCount,
            level_complete_count = m.LevelCompleteCount,
            session_count = m.TotalSessionCount,
            iap_ltv = m.TotalIAPLTV,
            ad_ltv = m.TotalAdLtv,
            currency_transaction_amount = m.TotalCurrencyTransactionAmount,
            boss_level_started_count = m.Boss.TotalStarted,
            boss_level_completed_count = m.Boss.TotalCompleted,
            challenge_level_started_count = m.Challenge.TotalStarted,
            challenge_level_completed_count = m.Challenge.TotalCompleted,
        },
        offers = m.Offers,
        inventory_items = m.InventoryItems,
        currency_amount = m.CurrencyAmount,
        session_stats = new SessionStats
        {
            interstitial_count = m.SessionInterstitialCount,
            rewarded_count = m.SessionRewardedCount,
            iap_count = m.SessionIAPCount,
            playtime = m.sessionPlaytime,
            level_start_count = m.SessionLevelStartCount,
            level_complete_count = m.SessionLevelCompleteCount,
            daily_session_count = m.DailySessionCount,
            iap_ltv = m.SessionIAPLTV,
            ad_ltv = m.SessionAdLtv,
            currency_transaction_amount = m.SessionCurrencyTransactionAmount,
            list_of_offers = m.SessionOffers,
            fail_count = m.SessionFailCount,
            recurring_fail_count = m.SessionRecurringFailCount,
            boss_level_started_count = m.Boss.SessionStarted,
            boss_level_completed_count = m.Boss.SessionCompleted,
            challenge_level_started_count = m.Challenge.SessionStarted,
            challenge_level_completed_count = m.Challenge.SessionCompleted,
        },
        trigger_point = m.TriggerPoint,
        first_offer_timestamps = m.FirstOfferTimestamps,
        purchased_offers = m.PurchasedOffers,
        purchased_products = m.PurchasedProducts,
        subscription_type = m.SubscriptionType,
        offer_counts = m.OfferCounts,
    };

    public sealed class LevelInfo
    {
        public int current;
        public int last_played;
        /// <summary>
        /// State of the last played level alone, unlike status, which carries the LastLevels text.
        /// </summary>
        public string state = string.Empty;
        public string status = string.Empty;
        public string current_id = string.Empty;
        public string last_id = string.Empty;
    }

    /// <summary>
    /// Lifetime figures from three sources: purchases, currency transactions, boss and challenge
    /// counts come from the game through the builder, playtime is assigned after Build, and the
    /// others come from the counters store.
    /// </summary>
    public sealed class TotalStats
    {
        public int interstitial_count;
        public int rewarded_count;
        public int iap_count;
        /// <summary>
        /// Copied from totalPlaytime, in milliseconds; it stays zero when that was not assigned
        /// before From ran.
        /// </summary>
        public long playtime;
        public int level_start_count;
        public int level_complete_count;
        public int session_count;
        public float iap_ltv;
        public float ad_ltv;
        public float currency_transaction_amount;
        public int boss_level_started_count;
        public int boss_level_completed_count;
        public int challenge_level_started_count;
        public int challenge_level_completed_count;
    }

    /// <summary>
    /// Session counterpart of TotalStats, with the same field names where both have a figure, so
    /// take care which group a mapping targets. The fail counts exist only here, and
    /// daily_session_count stands where TotalStats has session_count.
    /// </summary>
    public sealed class SessionStats
    {
        public int interstitial_count;
        public int rewarded_count;
        public int iap_count;
        public long playtime;
        public int level_start_count;
        public int level_complete_count;
        public int daily_session_count;
        public float iap_ltv;
        public float ad_ltv;
        public float currency_transaction_amount;
        /// <summary>
        /// Offers of this session only; the request's own offers field is filled from the separate
        /// Offers list.
        /// </summary>
        public List<Offer> list_of_offers = [];
        public int fail_count;
        public int recurring_fail_count;
        public int boss_level_started_count;
        public int boss_level_completed_count;
        public int challenge_level_started_count;
        public int challenge_level_completed_count;
    }
}
