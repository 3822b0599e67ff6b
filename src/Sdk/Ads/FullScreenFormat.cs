using Sdk.Ads.PostBid;

namespace Sdk.Ads;

/// <summary>
/// One full-screen format (interstitial or rewarded) as the ad manager's shared load, retry and show steps see it:
/// its chain while active, its units' loaded states and trio, how it requests, loads and shows a unit, the show
/// waiting for a unit to load, and the texts its steps log.
/// </summary>
internal sealed class FullScreenFormat
{
    /// <summary>The format's text in the impression-level records, and its kind for the publishing partner.</summary>
    public required string AdFormat { get; init; }

    public required KWAdFormat PartnerFormat { get; init; }

    /// <summary>The format's request cycle, reported in every record.</summary>
    public required Func<int> CycleId { get; init; }

    /// <summary>The format's post-bid chain, active or not, whose units' fields the records carry.</summary>
    public required Func<PostBidAdUnitManager?> Chain { get; init; }

    /// <summary>The format's post-bid chain while it is active, else null.</summary>
    public required Func<PostBidAdUnitManager?> ActiveChain { get; init; }

    /// <summary>Per unit id: an ad is loaded on it.</summary>
    public required Dictionary<string, bool> Status { get; init; }

    /// <summary>The single unit, then the bid-floor trio's high, mid and normal units.</summary>
    public required Func<(string? Single, string? High, string? Mid, string? Normal)> Units { get; init; }

    /// <summary>The mediation network's answer for a unit.</summary>
    public required Func<string?, bool> IsReady { get; init; }

    /// <summary>The position in the retry periods of the next retry of a failed load.</summary>
    public required Func<int> RetryIndex { get; init; }

    public required Action<int> SetRetryIndex { get; init; }

    /// <summary>A new request of a unit: its record, then the load.</summary>
    public required Action<string?> Request { get; init; }

    /// <summary>The load itself, through the chain's floor while the chain is active.</summary>
    public required Action<string> Load { get; init; }

    public required Action<string> Show { get; init; }

    /// <summary>Sets a local extra parameter of a unit in the network.</summary>
    public required Action<string, string, object?> SetLocalExtra { get; init; }

    /// <summary>The unit a failed show waits for, or null when no show waits.</summary>
    public required Func<string?> PendingShow { get; init; }

    /// <summary>A failed show starts to wait for this unit.</summary>
    public required Action<string> BeginPendingShow { get; init; }

    /// <summary>A waiting show waits for this unit instead.</summary>
    public required Action<string> MovePendingShow { get; init; }

    public required Action ClearPendingShow { get; init; }

    /// <summary>A retry of a unit outside the chain asks for the cycle's first unit even when it is ready.</summary>
    public bool RetriesReadyCycleStart { get; init; }

    /// <summary>The network's name of the format's callbacks, e.g. "OnInterstitial", for the trio's log lines.</summary>
    public required string EventPrefix { get; init; }

    public required string PreBidSuccess { get; init; }

    public required string PreBidFailure { get; init; }

    public required string PendingShown { get; init; }

    public required string EcpmDropped { get; init; }

    public required string NextDisabled { get; init; }

    public required string NextRequested { get; init; }

    public required string Retrying { get; init; }

    public required string FirstRestarted { get; init; }

    public required string PreviousRequested { get; init; }

    public required string PreviousShown { get; init; }

    public required string PreviousIdle { get; init; }

    public required string FallBack { get; init; }

    public required string NoFallBack { get; init; }

    public required string Refill { get; init; }
}
