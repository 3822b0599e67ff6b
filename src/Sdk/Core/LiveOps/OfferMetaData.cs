/*
 * Takes a snapshot of the player's statistics for an offer request. The game chains setters on
 * Builder, and Build hands the builder to the private constructor, which copies its values and
 * reads the rest from the counters store at that moment. Apart from the two playtimes the
 * properties have no setters, so fresher counters need another Build. The playtimes have to be
 * assigned before OfferMetaDataRequest.From turns the snapshot into a request body.
 */
using Sdk.Core.Counters;

namespace Sdk.Core.LiveOps;

/// <summary>
/// The player's statistics sent with an offer request: what only the game knows, set through <see cref="Builder"/>,
/// and everything else read from the counters store when it is built.
/// </summary>
public sealed class OfferMetaData
{
    /// <summary>
    /// Private, so Build is the way in and the counters are read after the game has set its own
    /// values.
    /// </summary>
    private OfferMetaData(Builder b)
    {
        var counters = MetaDataUtils.GetInstance();
        TotalIAPCount = b.totalIapCount;
        TotalIAPLTV = b.totalIapLtv;
        // Keeps the builder's own object, not a copy: changing its coin count later also changes
        // this metadata and a request made from it. The inventory and product lists below are
        // shared in the same way.
        CurrencyAmount = b.currencyAmount;
        TotalCurrencyTransactionAmount = b.totalCurrencyTransactionAmount;
        InventoryItems = b.inventoryItems;
        SessionIAPCount = b.sessionIapCount;
        SessionIAPLTV = b.sessionIapLtv;
        SubscriptionType = b.subscriptionType;
        PurchasedProducts = b.purchasedProducts;
        SessionCurrencyTransactionAmount = b.sessionCurrencyTransactionAmount;
        Boss = b.boss;
        Challenge = b.challenge;
        TriggerPoint = b.triggerPoint;
        CurrentLevel = counters.GetCurrentLevel();
        LastPlayed = new LastPlayedLevel(counters.GetLastLevelState(), counters.GetLastLevel(), counters.GetLastLevelId());
        currentLevelId = counters.GetLastLevelId();
        TotalInterstitialCount = counters.GetTotalInterstitialCount();
        TotalRewardedCount = counters.GetTotalRewardedCount();
        LevelCompleteCount = counters.GetLevelCompleteCount();
        LevelStartCount = counters.GetLevelStartCount();
        TotalSessionCount = counters.GetTotalSessionCount();
        TotalAdLtv = counters.GetTotalAdLtv();
        LastLevels = counters.GetLastXLevelsFailCount();
        Offers = counters.GetOfferList();
        SessionInterstitialCount = counters.GetSessionInterstitialCount();
        SessionRewardedCount = counters.GetSessionRewardedCount();
        SessionLevelCompleteCount = counters.GetSessionLevelCompleteCount();
        DailySessionCount = counters.GetDailySessionCount();
        SessionAdLtv = counters.GetSessionAdLtv();
        SessionOffers = counters.GetSessionOfferList();
        SessionFailCount = counters.GetSessionLevelFailCount();
        SessionRecurringFailCount = counters.GetSessionLevelRecurringFailCount();
        SessionLevelStartCount = counters.GetSessionLevelStartCount();
        FirstOfferTimestamps = counters.GetFirstOfferTimestamps();
        PurchasedOffers = counters.GetPurchasedOffers();
        OfferCounts = counters.GetOfferCounts();
    }

    /// <summary>
    /// From here to SessionCurrencyTransactionAmount the values come from the builder; a setter the
    /// game did not call leaves zero, an empty string, an empty list or a zeroed CurrencyAmount.
    /// </summary>
    public int TotalIAPCount { get; }
    public float TotalIAPLTV { get; }
    public CurrencyAmount CurrencyAmount { get; }
    public float TotalCurrencyTransactionAmount { get; }
    public List<InventoryItem> InventoryItems { get; }
    public int SessionIAPCount { get; }
    public float SessionIAPLTV { get; }
    public string SubscriptionType { get; }
    public List<string> PurchasedProducts { get; }
    public float SessionCurrencyTransactionAmount { get; }

    /// <summary>Boss levels started and completed, in total and this session.</summary>
    public (int TotalStarted, int TotalCompleted, int SessionStarted, int SessionCompleted) Boss { get; }

    /// <summary>Challenge levels started and completed, in total and this session.</summary>
    public (int TotalStarted, int TotalCompleted, int SessionStarted, int SessionCompleted) Challenge { get; }

    public string TriggerPoint { get; }
    /// <summary>
    /// From here to OfferCounts the values come from the counters store and cannot be set by the
    /// game through the builder.
    /// </summary>
    public int CurrentLevel { get; }
    public LastPlayedLevel LastPlayed { get; }
#pragma warning disable SA1300, IDE1006 // The record's own name for the last level's id.
    public string currentLevelId { get; }
#pragma warning restore SA1300, IDE1006
    public int TotalInterstitialCount { get; }
    public int TotalRewardedCount { get; }
    public int LevelCompleteCount { get; }
    public int LevelStartCount { get; }
    public int TotalSessionCount { get; }
    public float TotalAdLtv { get; }
    /// <summary>
    /// A text, not a number, although its getter is named a count; the request sends it as
    /// level.status.
    /// </summary>
    public string LastLevels { get; }
    public List<Offer> Offers { get; }
    public int SessionInterstitialCount { get; }
    public int SessionRewardedCount { get; }
    public int SessionLevelCompleteCount { get; }
    public int DailySessionCount { get; }
    public float SessionAdLtv { get; }
    /// <summary>
    /// Travels inside session_stats as list_of_offers, while Offers goes at the top level of the
    /// request.
    /// </summary>
    public List<Offer> SessionOffers { get; }
    public int SessionFailCount { get; }
    public int SessionRecurringFailCount { get; }
    public int SessionLevelStartCount { get; }
    public List<FirstOfferTimestamp> FirstOfferTimestamps { get; }
    public List<string> PurchasedOffers { get; }
    public List<OfferCounts> OfferCounts { get; }

    /// <summary>Milliseconds, filled when the request is sent.</summary>
    public long totalPlaytime { get; set; }

    /// <summary>
    /// Zero after Build, like totalPlaytime, until a caller assigns it. The request copies the
    /// value it finds, so an assignment made after the conversion has no effect on that request.
    /// </summary>
    public long sessionPlaytime { get; set; }

    /// <summary>
    /// Collects the values only the game knows. Setters return the same builder, so calls chain, as
    /// in new Builder().TotalIAPCount(3).SessionIAPCount(1).Build(), and a repeated setter
    /// overwrites the earlier value.
    /// </summary>
    public sealed class Builder
    {
        internal int totalIapCount;
        internal float totalIapLtv;
        internal CurrencyAmount currencyAmount = new();
        internal float totalCurrencyTransactionAmount;
        internal List<InventoryItem> inventoryItems = [];
        internal int sessionIapCount;
        internal float sessionIapLtv;
        internal string subscriptionType = string.Empty;
        internal List<string> purchasedProducts = [];
        internal float sessionCurrencyTransactionAmount;
        /// <summary>
        /// The elements have no names here, so order carries the meaning: total started, total
        /// completed, session started, session completed. They reach the named properties by
        /// position, and a swapped pair would still compile.
        /// </summary>
        internal (int, int, int, int) boss;
        internal (int, int, int, int) challenge;
        internal string triggerPoint = string.Empty;

        public Builder TotalIAPCount(int value) => Set(() => totalIapCount = value);
        public Builder TotalIAPLTV(float value) => Set(() => totalIapLtv = value);
        public Builder CurrencyAmount(CurrencyAmount value) => Set(() => currencyAmount = value);
        public Builder TotalCurrencyTransactionAmount(float value) => Set(() => totalCurrencyTransactionAmount = value);
        /// <summary>
        /// Replaces the list instead of appending: passing two items and then three leaves three.
        /// The caller's list itself is kept, so later edits to it are seen by the builder and by
        /// metadata built from it.
        /// </summary>
        public Builder AddInventoryItems(List<InventoryItem> value) => Set(() => inventoryItems = value);
        public Builder SessionIAPCount(int value) => Set(() => sessionIapCount = value);
        public Builder SessionIAPLTV(float value) => Set(() => sessionIapLtv = value);
        public Builder SubscriptionType(string value) => Set(() => subscriptionType = value);
        /// <summary>
        /// Replaces the whole list, as AddInventoryItems does; pass the complete set of products in
        /// one call.
        /// </summary>
        public Builder AddPurchasedProduct(List<string> value) => Set(() => purchasedProducts = value);
        public Builder SessionCurrencyTransactionAmount(float value) => Set(() => sessionCurrencyTransactionAmount = value);
        /// <summary>
        /// BossLevels(5, 3, 2, 1) ends up as Boss.TotalStarted 5, TotalCompleted 3, SessionStarted
        /// 2 and SessionCompleted 1.
        /// </summary>
        public Builder BossLevels(int totalStarted, int totalCompleted, int sessionStarted, int sessionCompleted) => Set(() => boss = (totalStarted, totalCompleted, sessionStarted, sessionCompleted));
        public Builder ChallengeLevels(int totalStarted, int totalCompleted, int sessionStarted, int sessionCompleted) => Set(() => challenge = (totalStarted, totalCompleted, sessionStarted, sessionCompleted));
        public Builder TriggerPoint(string value) => Set(() => triggerPoint = value);

        /// <summary>
        /// Reads the counters anew on each call, so two builds from one builder may differ in
        /// counters while sharing the same lists and CurrencyAmount object.
        /// </summary>
        public OfferMetaData Build() => new(this);

        /// <summary>
        /// Runs the assignment at once, not at Build, and returns the builder, which lets a setter
        /// be one expression.
        /// </summary>
        private Builder Set(Action set)
        {
            set();
            return this;
        }
    }
}
