/*
 * Takes the place of the publishing partner and keeps only two things: how often Init was called
 * and which economy events arrived. The ad, attribution and terms methods are empty, so calls to
 * them leave no trace for a test to check. The two id properties simply hold what is assigned to
 * them.
 */
using Sdk.Ads;
using Sdk.Core.Adapters;

namespace Sdk.Tests;

/// <summary>A publishing-partner adapter that records its start and its economy events.</summary>
public sealed class FakePublishingAdapter : IPalcorPublishingBrontelAdapter
{
    public string? PalcorGameId { get; set; }

    public string? VexorUserId { get; set; }

    /// <summary>
    /// A count, not a flag, so a test can notice a second start.
    /// </summary>
    public int Inits { get; private set; }

    public List<(string Action, string Currency, long Amount, long Start, long End)> Economy { get; } = [];

    public void Init() => Inits++;

    public void LogAdjustInitializedEvent()
    {
    }

    public void LogShowTosEvent()
    {
    }

    public void LogAcceptTosEvent()
    {
    }

    public void LogAdLoadEvent(string impressionId)
    {
    }

    public void LogAdLoadedEvent(string? impressionId, string creativeId, long loadMs)
    {
    }

    public void LogAdLoadedDetailsEvent(string adUnitId, string? impressionId, string networkName, KWAdFormat adFormat, double revenue)
    {
    }

    public void LogAdLoadFailedEvent(string? impressionId, long loadMs, string errorCode, string errorMessage)
    {
    }

    public void LogAdClickEvent(string? impressionId, string creativeId, long loadMs)
    {
    }

    public void LogAdFailedEvent(string? impressionId, string creativeId, long loadMs, string errorCode, string errorMessage)
    {
    }

    public void LogAdImpressionEvent(string adUnitId, string? impressionId, KWAdFormat adFormat, string networkAdaptor, string networkPlacementId, double revenue, string revenueAccuracy)
    {
    }

    /// <summary>
    /// Records the arguments as they arrive and works nothing out, so the balances in a test are
    /// the caller's own. A gain of 50 gold ending at 120 is kept as ("chest", "gold", 50, 70, 120).
    /// </summary>
    public void LogGameEconomyEvent(string action, string currency, long amount, long aggregateTotalStartingBalance, long aggregateTotalEndingBalance) =>
        Economy.Add((action, currency, amount, aggregateTotalStartingBalance, aggregateTotalEndingBalance));
}
