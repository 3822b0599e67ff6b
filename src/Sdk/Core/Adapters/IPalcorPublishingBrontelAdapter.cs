/*
 * Records an ad's course from load request to loaded, failed, clicked or shown, with impressionId
 * linking the records, next to terms and economy events.
 */
using Sdk.Ads;

namespace Sdk.Core.Adapters;

/// <summary>A publishing partner's analytics: its ids of the game and player, terms, ad and economy events.</summary>
public interface IPalcorPublishingBrontelAdapter : IBrontelAdapter
{
    string? PalcorGameId { get; set; }

    string? VexorUserId { get; set; }

    void Init();

    void LogAdjustInitializedEvent();

    void LogShowTosEvent();

    void LogAcceptTosEvent();

    void LogAdLoadEvent(string impressionId);

    /// <summary>
    /// The impression id may be null here, unlike in LogAdLoadEvent, so an implementation must cope
    /// with a result that cannot be matched to its request.
    /// </summary>
    void LogAdLoadedEvent(string? impressionId, string creativeId, long loadMs);

    void LogAdLoadedDetailsEvent(string adUnitId, string? impressionId, string networkName, KWAdFormat adFormat, double revenue);

    void LogAdLoadFailedEvent(string? impressionId, long loadMs, string errorCode, string errorMessage);

    void LogAdClickEvent(string? impressionId, string creativeId, long loadMs);

    void LogAdFailedEvent(string? impressionId, string creativeId, long loadMs, string errorCode, string errorMessage);

    void LogAdImpressionEvent(string adUnitId, string? impressionId, KWAdFormat adFormat, string networkAdaptor, string networkPlacementId, double revenue, string revenueAccuracy);

    /// <summary>
    /// The caller supplies both balances, so an implementation need not keep a running total.
    /// </summary>
    void LogGameEconomyEvent(string action, string currency, long amount, long aggregateTotalStartingBalance, long aggregateTotalEndingBalance);
}
