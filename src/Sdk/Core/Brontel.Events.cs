/*
 * Turns gameplay, economy, ad and shop calls into backend records. Level methods first update the
 * stored counters, then send their event; Event, CustomEvent and AdEvent end in QueueEvent, which
 * adds revenue, level id, user state and session and hands the record to the core's queue.
 * Transaction builds and queues its own record. Records need a core: when Core() returns null they
 * are dropped, not kept for later. Shop and lost-impression calls go through SendFunnel, where the
 * SDK's own parameters win over the caller's.
 */
using System.Globalization;
using Sdk.Ads.Revenue;
using Sdk.Core.Counters;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Queue;
using Sdk.Core.Remote;

namespace Sdk.Core;

/// <summary>Analytics calls: each builds its record now and queues it; the queue sends it once the SDK is ready.</summary>
public static partial class Brontel
{
    /// <summary>
    /// The event names go out unchanged as the record's type, so changing one changes the data the
    /// backend receives.
    /// </summary>
    public const string LevelStartedEvent = "level_started";
    public const string LevelFailedEvent = "level_failed";
    public const string LevelCompletedEvent = "level_completed";
    public const string RewardedImpressionLostEvent = "rewarded_impression_lost";
    public const string IapShopOpenedEvent = "iap_shop_opened";
    public const string IapItemTappedEvent = "iap_item_tapped";
    public const string IapPurchaseStartedEvent = "iap_purchase_started";
    public const string IapPurchaseCompletedEvent = "iap_purchase_completed";
    public const string IapPurchaseFailedEvent = "iap_purchase_failed";
    public const string IapPurchaseRestoredEvent = "iap_purchase_restored";

    /// <summary>Raised after a completed level is queued.</summary>
    public static event Action? OnLevelCompleted;

    /// <summary>A plain event; −1 as level and "" as level id for events without a level.</summary>
    public static void Event(string type, int level, Params? parameters, string? originalLevelId) =>
        CustomEvent(type, level, originalLevelId, 0, parameters);

    /// <summary>
    /// Differs from AdEvent only in the endpoint path; both build the same EventData.
    /// </summary>
    public static void CustomEvent(string type, int level, string? originalLevelId, long levelTime, Params? parameters) =>
        QueueEvent(ApiPaths.Event, type, level, originalLevelId, levelTime, parameters);

    public static void AdEvent(string type, int level, string? originalLevelId, long levelTime, Params? parameters) =>
        QueueEvent(ApiPaths.AdEvent, type, level, originalLevelId, levelTime, parameters);

    public static void LevelStarted(int level, string? originalLevelId, Params? parameters)
    {
        // Without a core the whole call is skipped, counters included, so no start is counted
        // whose event could not be queued.
        if (Core() == null)
        {
            return;
        }

        var id = originalLevelId ?? string.Empty;
        var counters = MetaDataUtils.GetInstance();
        BrontelLog.LogCustomKey("started_level", Text(level));
        BrontelLog.LogCustomKey("started_level_id", id);
        BrontelLog.LogCustomKey("total_level_completes", Text(counters.GetLevelCompleteCount()));
        // Must come before CustomEvent: QueueEvent falls back to the current level when the id is
        // empty, and LevelTime later measures from it.
        MonitoringUtils.GetInstance().SetCurrentLevel(level, id);
        counters.SetToPrefs(MetaDataUtils.CurrentLevelKey, level);
        DynamicEvents.VexorEventUtils.GetInstance().SendLevelEvents(level);
        counters.IncrementByOne(MetaDataUtils.LevelStartCountKey);
        counters.IncrementByOne(MetaDataUtils.SessionLevelStartCountKey);
        counters.SetToPrefs(MetaDataUtils.CurrentLevelIdKey, id);
        CustomEvent(LevelStartedEvent, level, id, 0, parameters);
        TrackAdsEvent("level_start", level);
    }

    public static void LevelCompleted(int level, string? originalLevelId, Params? parameters)
    {
        if (Core() == null)
        {
            return;
        }

        var id = originalLevelId ?? string.Empty;
        var counters = MetaDataUtils.GetInstance();
        BrontelLog.LogCustomKey("last_completed_level", Text(level));
        BrontelLog.LogCustomKey("last_completed_level_id", id);
        BrontelLog.LogCustomKey("total_level_completes", Text(counters.GetLevelCompleteCount()));
        // Taken before the writes below so that they add nothing to the measured time; a level
        // started at 1,000 and finished at 61,000 gives 60,000 ms.
        var levelTime = LevelTime();
        counters.SetToPrefs(MetaDataUtils.LastLevelKey, level);
        counters.SetToPrefs(MetaDataUtils.LastLevelStateKey, "SUCCESS");
        counters.SetToPrefs(MetaDataUtils.LastLevelIdKey, id);
        counters.IncrementByOne(MetaDataUtils.LevelCompleteCountKey);
        counters.IncrementByOne(MetaDataUtils.SessionLevelCompleteCountKey);
        counters.UpdateLastXLevelsFailCount('W');
        CustomEvent(LevelCompletedEvent, level, id, levelTime, parameters);
        TrackAdsEvent("level_complete", level);
        // Subscribers run here synchronously, after the counters are updated and the event is
        // queued; the rating request follows once they return.
        OnLevelCompleted?.Invoke();
        RateUsOnLevelCompleted(level);
    }

    public static void LevelFailed(int level, string? originalLevelId, Params? parameters)
    {
        if (Core() == null)
        {
            return;
        }

        var id = originalLevelId ?? string.Empty;
        var counters = MetaDataUtils.GetInstance();
        BrontelLog.LogCustomKey("last_failed_level", Text(level));
        BrontelLog.LogCustomKey("last_failed_level_id", id);
        BrontelLog.LogCustomKey("total_level_completes", Text(counters.GetLevelCompleteCount()));
        var levelTime = LevelTime();
        counters.IncrementByOne(MetaDataUtils.SessionLevelFailCountKey);
        // Compares with the last level before LastLevelKey is overwritten below; after that write
        // the test would look at this level itself. From zero, failing level 5 twice gives 2, and
        // a fail on level 7 then leaves it at 2.
        if (counters.GetSessionLevelRecurringFailCount() == 0 || level == counters.GetLastLevel())
        {
            counters.IncrementByOne(MetaDataUtils.SessionLevelRecurringFailCountKey);
        }

        counters.SetToPrefs(MetaDataUtils.LastLevelKey, level);
        counters.SetToPrefs(MetaDataUtils.LastLevelStateKey, "FAILED");
        counters.UpdateLastXLevelsFailCount('F');
        counters.SetToPrefs(MetaDataUtils.LastLevelIdKey, id);
        CustomEvent(LevelFailedEvent, level, id, levelTime, parameters);
        TrackAdsEvent("level_failed", level);
    }

    /// <summary>A currency change: its amount, the balance after it and why; also told to the publishing partner.</summary>
    public static void Transaction(string type, int level, long amount, long finalAmount, string source)
    {
        if (Core() is not { } core)
        {
            return;
        }

        var record = new TransactionData { type = type, amount = amount, final_amount = finalAmount, source = source, level = level };
        record.FillBaseData(core.GetCurrentSession().start_time);
        core.AddToQueue(new BrontelRequest(BrontelEndpoints.Main(ApiPaths.Transaction), record));
        // The partner also gets the balance before the change: an amount of 50 that leads to 150
        // gives 150 - 50 = 100.
        core.PalcorPublishingBrontelAdapter?.LogGameEconomyEvent(source, type, amount, finalAmount - amount, finalAmount);
    }

    /// <summary>An ad callback record for "/v3/ad_event", sent only when the ad configuration or the remote switch asks for them.</summary>
    public static void AdEventV2(string type, string json)
    {
        BrontelLog.Log("AD", "Event: " + type + " JSON: " + json);
        // Stops only when an ad_config is present with ad_callback_logs off and the remote switch
        // is off too. A missing core or ad_config does not match the pattern, so the call goes on
        // to AdEvent.
        if (BrontelCore.Instance?.GetOpenResponse().ad_config is { ad_callback_logs: false }
            && !RemoteConfig.GetInstance().GetBool("moxtrel_ad_callback_logs_enabled", false))
        {
            return;
        }

        AdEvent("AdEvent_" + type, -1, string.Empty, 0, Params.New().CustomString(json));
    }

    /// <summary>
    /// Reports under the level the caller passes, not the current one; without a level nothing is
    /// sent. The mediation_info value joins two texts with a bar, so info "net" and id "a1" become
    /// "net|a1".
    /// </summary>
    public static void InterstitialEvent(string eventType, BrontelLevel? level, string source, string adUuid, int result, string mediationInfo)
    {
        if (level == null)
        {
            return;
        }

        var parameters = Params.New()
            .Set("ad_placement_source", source)
            .Set("mediation_info", mediationInfo + "|" + adUuid)
            .Set("result", result);
        Event(eventType, level.level, parameters, level.original_level);
    }

    /// <summary>
    /// Works like InterstitialEvent, but adds the placement's category, taken from type, and its
    /// item.
    /// </summary>
    public static void RewardedEvent(string eventType, BrontelLevel? level, string type, string source, string item, string adUuid, int result, string mediationInfo)
    {
        if (level == null)
        {
            return;
        }

        var parameters = Params.New()
            .Set("ad_placement_category", type)
            .Set("ad_placement_source", source)
            .Set("ad_placement_item", item)
            .Set("mediation_info", mediationInfo + "|" + adUuid)
            .Set("result", result);
        Event(eventType, level.level, parameters, level.original_level);
    }

    /// <summary>
    /// Null texts become empty strings, so the three placement keys are in the bag whether or not
    /// the caller knows their values.
    /// </summary>
    public static void RewardedImpressionLost(string? type, string? source, string? item, Params? parameters) =>
        SendFunnel(RewardedImpressionLostEvent, Params.New().Set("ad_placement_category", type ?? string.Empty).Set("ad_placement_source", source ?? string.Empty).Set("ad_placement_item", item ?? string.Empty), parameters);

    public static void IapShopOpened(string? source, Params? parameters) =>
        SendFunnel(IapShopOpenedEvent, Params.New().Set("source", source ?? string.Empty), parameters);

    /// <summary>
    /// Tap, start, completion and failure share PurchaseParams, so product, currency, source and
    /// price keep the same keys across these steps.
    /// </summary>
    public static void IapItemTapped(string? productId, double price, string? currency, string? source, Params? parameters) =>
        SendFunnel(IapItemTappedEvent, PurchaseParams(productId, price, currency, source), parameters);

    public static void IapPurchaseStarted(string? productId, double price, string? currency, string? source, Params? parameters) =>
        SendFunnel(IapPurchaseStartedEvent, PurchaseParams(productId, price, currency, source), parameters);

    public static void IapPurchaseCompleted(string? productId, double price, string? currency, string? source, Params? parameters) =>
        SendFunnel(IapPurchaseCompletedEvent, PurchaseParams(productId, price, currency, source), parameters);

    public static void IapPurchaseFailed(string? productId, double price, string? currency, string? source, string? reason, Params? parameters) =>
        SendFunnel(IapPurchaseFailedEvent, PurchaseParams(productId, price, currency, source).Set("reason", reason ?? string.Empty), parameters);

    /// <summary>
    /// Sends neither price nor currency, unlike the other purchase steps; a caller who knows them
    /// can add them through parameters.
    /// </summary>
    public static void IapPurchaseRestored(string? productId, string? source, Params? parameters) =>
        SendFunnel(IapPurchaseRestoredEvent, Params.New().Set("product_id", productId ?? string.Empty).Set("source", source ?? string.Empty), parameters);

    /// <summary>Adds the caller's entries to the base bag where the base has no such key; the caller's custom data only when the base has none.</summary>
    public static Params MergeParams(Params baseParams, Params? userParams)
    {
        // The base bag itself is changed and returned, so pass one that nothing else uses;
        // SendFunnel's callers build a fresh one each time.
        if (userParams == null)
        {
            return baseParams;
        }

        // Each value type is checked against its own dictionary: a caller's text "source" is
        // dropped when the base has one, but a caller's integer "source" is not compared with that
        // text.
        foreach (var (key, value) in userParams.stringVals.Where(p => !baseParams.stringVals.ContainsKey(p.Key)))
        {
            baseParams.Set(key, value);
        }

        foreach (var (key, value) in userParams.intVals.Where(p => !baseParams.intVals.ContainsKey(p.Key)))
        {
            baseParams.Set(key, value);
        }

        foreach (var (key, value) in userParams.doubleVals.Where(p => !baseParams.doubleVals.ContainsKey(p.Key)))
        {
            baseParams.Set(key, value);
        }

        baseParams.customData ??= userParams.customData;
        return baseParams;
    }

    /// <summary>
    /// The user state is read when a record is built, so a change shows in later events and not in
    /// those already queued.
    /// </summary>
    public static void SetUserState(string key, int value) => UserStateManager.GetInstance().SetUserState(key, value);

    public static void RemoveUserStateField(string key) => UserStateManager.GetInstance().RemoveUserStateField(key);

    public static void ClearUserState() => UserStateManager.GetInstance().ClearUserState();

    /// <summary>
    /// The invariant culture keeps digits and the minus sign the same whatever the device's
    /// language.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Milliseconds since the current level started.</summary>
    private static long LevelTime() => Utils.Timestamp() - MonitoringUtils.GetInstance().GetCurrentLevel().level_time;

    /// <summary>
    /// Goes straight to the ads adapter, past the backend queue, and does nothing when the core or
    /// the adapter is missing.
    /// </summary>
    private static void TrackAdsEvent(string name, int level) =>
        BrontelCore.Instance?.BrontelAdsAdapter?.TrackEvent(name, new Dictionary<string, string>(StringComparer.Ordinal) { ["value"] = Text(level) });

    private static Params PurchaseParams(string? productId, double price, string? currency, string? source) =>
        Params.New()
            .Set("product_id", productId ?? string.Empty)
            .Set("currency", currency ?? string.Empty)
            .Set("source", source ?? string.Empty)
            .Set("price", price);

    /// <summary>
    /// Level -1 marks an event outside a level, yet its record still carries the current level's
    /// id, because QueueEvent fills in an empty one.
    /// </summary>
    private static void SendFunnel(string type, Params baseParams, Params? parameters) =>
        Event(type, -1, MergeParams(baseParams, parameters), string.Empty);

    private static void QueueEvent(string path, string type, int level, string? originalLevelId, long levelTime, Params? parameters)
    {
        // Logged before the core check, so the log also shows events that are then dropped.
        BrontelLog.Log("EVENT", string.Format(CultureInfo.InvariantCulture, "Event: {0}, Level: {1}, Parameters: {2}", type, level, parameters?.ToString() ?? "no parameters"));
        if (Core() is not { } core)
        {
            return;
        }

        // Revenue, user state and level id are read now and not when the queue sends, so the
        // record describes the moment of the call.
        var record = new EventData
        {
            type = type,
            level = level,
            ltv = LtvManager.GetInstance().LifeTimeRevenue,
            level_id = string.IsNullOrEmpty(originalLevelId) ? MonitoringUtils.GetInstance().GetCurrentLevel().original_level : originalLevelId,
            level_time = levelTime,
            user_state = UserStateManager.GetInstance().GetUserStateJson(),
        };
        // The session's start time serves as the session id.
        record.FillBaseData(core.GetCurrentSession().start_time);
        record.MapParams(parameters);
        core.AddToQueue(new BrontelRequest(BrontelEndpoints.Main(path), record));
    }
}
