using System.Collections;
using System.Globalization;
using Engine.Routines;
using Sdk.Ads.Mediation;
using Sdk.Ads.PostBid;
using Sdk.Ads.Records;
using Sdk.Core.Logging;

namespace Sdk.Ads;

/// <summary>The steps the interstitial and the rewarded format take alike, each over its own <see cref="FullScreenFormat"/>.</summary>
public sealed partial class VXAdvertisementManager
{
    private FullScreenFormat? _interstitialFormat;
    private FullScreenFormat? _rewardedFormat;

    private FullScreenFormat InterstitialFormat => _interstitialFormat ??= new FullScreenFormat
    {
        AdFormat = VXAdFormat.Interstitial,
        PartnerFormat = KWAdFormat.Interstitial,
        CycleId = () => interstitialCycleId,
        Chain = () => _interstitialPostBidManager,
        ActiveChain = () => IsInterstitialPostBidActive ? _interstitialPostBidManager : null,
        Status = _interstitialAdUnitIdStatus,
        Units = () => (_interstitialAdUnit, _interstitialHighAdUnit, _interstitialMidAdUnit, _interstitialNormalAdUnit),
        IsReady = IsInterstitialUnitReady,
        RetryIndex = () => interstitialRequestTimerIndex,
        SetRetryIndex = index => interstitialRequestTimerIndex = index,
        Request = RequestInterstitial,
        Load = unit => LoadUnit(InterstitialFormat, unit, network => network.LoadInterstitial),
        Show = unit => Network?.ShowInterstitial(unit),
        SetLocalExtra = (unit, key, value) => Network?.SetInterstitialLocalExtraParameter(unit, key, value),
        PendingShow = () => _pendingInterstitialShowAfterFail ? _pendingShowInterstitialAdUnitId : null,
        BeginPendingShow = unit => (_pendingInterstitialShowAfterFail, _pendingShowInterstitialAdUnitId) = (true, unit),
        MovePendingShow = unit => _pendingShowInterstitialAdUnitId = unit,
        ClearPendingShow = () => (_pendingInterstitialShowAfterFail, _pendingShowInterstitialAdUnitId) = (false, null),
        RetriesReadyCycleStart = true,
        EventPrefix = "OnInterstitial",
        PreBidSuccess = "Inter success: ",
        PreBidFailure = "Inter failed: ",
        PendingShown = "Interstitial pending show: unit {0} loaded. Showing now",
        EcpmDropped = "eCPM dropped. unit[{0}] {1:F2} <= prev {2:F2}",
        NextDisabled = "Loaded unit[{0}] {1}. Next unit[{2}] {3} disabled (consecutive fails). Not requesting",
        NextRequested = "Loaded unit[{0}] {1}. Requesting next unit[{2}] {3}",
        Retrying = "Retrying unit [{0}] {1} (retry={2})",
        FirstRestarted = "Retry failed for first unit. Restart chain from first unit",
        PreviousRequested = "Retry failed for unit[{0}]. Requesting previous unit[{1}] (not ready)",
        PreviousShown = "Retry failed for unit[{0}]. Previous unit[{1}] ready. Showing now.",
        PreviousIdle = "Retry failed for unit[{0}]. Previous unit already ready; no request",
        FallBack = "Interstitial show fail for unit[{0}]. Fallback to unit[{1}]",
        NoFallBack = "Interstitial show fail, no fallback. Requesting unit[{0}]",
        Refill = "Interstitial dismissed. Requesting unit[{0}]",
    };

    private FullScreenFormat RewardedFormat => _rewardedFormat ??= new FullScreenFormat
    {
        AdFormat = VXAdFormat.RewardedAd,
        PartnerFormat = KWAdFormat.Rewarded,
        CycleId = () => rewardedAdCycleId,
        Chain = () => _rewardedPostBidManager,
        ActiveChain = () => IsRewardedPostBidActive ? _rewardedPostBidManager : null,
        Status = _rewardedAdUnitIdStatus,
        Units = () => (_rewardedVideoAdUnit, _rewardedVideoHighAdUnit, _rewardedVideoMidAdUnit, _rewardedVideoNormalAdUnit),
        IsReady = IsRewardedUnitReady,
        RetryIndex = () => rewardedRequestTimerIndex,
        SetRetryIndex = index => rewardedRequestTimerIndex = index,
        Request = RequestRewardedAd,
        Load = unit => LoadUnit(RewardedFormat, unit, network => network.LoadRewardedAd),
        Show = unit => Network?.ShowRewardedAd(unit),
        SetLocalExtra = (unit, key, value) => Network?.SetRewardedAdLocalExtraParameter(unit, key, value),
        PendingShow = () => _pendingRewardedShowAfterFail ? _pendingShowRewardedAdUnitId : null,
        BeginPendingShow = unit =>
        {
            (_pendingRewardedShowAfterFail, _pendingShowRewardedAdUnitId) = (true, unit);
            StartPendingRewardedLimit();
        },
        MovePendingShow = unit => _pendingShowRewardedAdUnitId = unit,
        ClearPendingShow = ClearPendingRewardedShow,
        EventPrefix = "OnRewardedVideo",
        PreBidSuccess = "Rewarded success: ",
        PreBidFailure = "Rewarded failed: ",
        PendingShown = "Rewarded pending show: unit {0} loaded. Showing now",
        EcpmDropped = "Rewarded eCPM dropped. unit[{0}] {1:F2} <= prev {2:F2}",
        NextDisabled = "Rewarded loaded unit[{0}] {1}. Next unit[{2}] {3} disabled (consecutive fails). Not requesting",
        NextRequested = "Requesting next rewarded unit: [{2}] {3}",
        Retrying = "Retrying rewarded unit [{0}] {1} (retry={2})",
        FirstRestarted = "Retry failed for first rewarded unit. Restart chain from first unit",
        PreviousRequested = "Retry failed for rewarded unit[{0}]. Requesting previous unit[{1}] (not ready)",
        PreviousShown = "Retry failed for rewarded unit[{0}]. Previous unit[{1}] ready. Showing now",
        PreviousIdle = "Retry failed for rewarded unit[{0}]. Previous unit already ready; no request",
        FallBack = "Rewarded show fail for unit[{0}]. Fallback to unit[{1}]",
        NoFallBack = "Rewarded show fail, no fallback. Requesting unit[{0}]",
        Refill = "Rewarded closed. Requesting unit[{0}] to refill (from cycle start)",
    };

    private static bool IsSame(string? a, string? b) => !string.IsNullOrEmpty(a) && string.Equals(a, b, StringComparison.Ordinal);

    private static bool Status(Dictionary<string, bool> status, string? unit) => unit != null && status.TryGetValue(unit, out var loaded) && loaded;

    private static string Text(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>The chain's unit to show: the highest ready one from the cycle start, else any ready one.</summary>
    private static PostBidAdUnitState? ReadyChainUnit(PostBidAdUnitManager chain, Func<string?, bool> isReady) =>
        chain.GetHighestPriorityReadyUnit(isReady) ?? chain.GetAnyReadyUnit(isReady);

    /// <summary>The first unit from <paramref name="from"/> on that is not ready, or null.</summary>
    private static PostBidAdUnitState? FirstNotReady(PostBidAdUnitManager chain, int from, Func<string?, bool> isReady)
    {
        var units = chain.Config.Units;
        for (var i = Math.Max(0, from); i < units.Count; i++)
        {
            if (!isReady(units[i].Id))
            {
                return units[i];
            }
        }

        return null;
    }

    /// <summary>The ready unit nearest before <paramref name="failed"/>, or null.</summary>
    private static PostBidAdUnitState? ReadyUnitBefore(PostBidAdUnitManager chain, PostBidAdUnitState? failed, Func<string?, bool> isReady)
    {
        for (var previous = chain.GetPreviousUnit(failed); previous != null; previous = chain.GetPreviousUnit(previous))
        {
            if (isReady(previous.Id))
            {
                return previous;
            }
        }

        return null;
    }

    /// <summary>Without a chain: the single unit after a failed single load, else along the trio high, mid, normal and round again.</summary>
    private static string? NextUnitAfter(string? unit, (string? Single, string? High, string? Mid, string? Normal) units) =>
        unit == null ? units.Single : IsSame(unit, units.High) ? units.Mid : IsSame(unit, units.Mid) ? units.Normal : units.High;

    /// <summary>A trio unit's news: logged under the bid-floor tag with its callback's name, and its loaded state kept.</summary>
    private static void MarkTrioUnit(FullScreenFormat format, string callback, string unit, bool loaded)
    {
        BrontelLog.Log(BidFloorTag, format.EventPrefix + callback + " ad unit id : " + unit);
        format.Status[unit] = loaded;
    }

    /// <summary>A trio unit loaded: after the high unit the mid one is asked for, after the mid one the normal one.</summary>
    private static void TrioUnitLoaded(FullScreenFormat format, string unit)
    {
        MarkTrioUnit(format, "LoadedEvent", unit, true);
        var units = format.Units();
        if (IsSame(unit, units.High))
        {
            BrontelLog.Log(BidFloorTag, format.EventPrefix + "LoadedEvent high.. request mid");
            format.Request(units.Mid);
        }
        else if (IsSame(unit, units.Mid))
        {
            BrontelLog.Log(BidFloorTag, format.EventPrefix + "LoadedEvent mid.. request norm");
            format.Request(units.Normal);
        }
    }

    /// <summary>Loads a unit through the chain's floor step while the format's chain is active, else directly.</summary>
    private static void LoadUnit(FullScreenFormat format, string unit, Func<IMediationNetwork, Action<string>> load)
    {
        if (Network is not { } network)
        {
            return;
        }

        if (format.ActiveChain() is { } chain)
        {
            chain.LoadWithEcpmFloor(unit, load(network));
        }
        else
        {
            load(network)(unit);
        }
    }

    /// <summary>
    /// Loads a unit; the format's first request, when it has a pre-bid slot, first asks the pre-bidder and hands
    /// its answer, or its error, to the unit.
    /// </summary>
    private static void LoadAfterPreBid(FullScreenFormat format, ref bool isFirstRequest, string? slot, string unit)
    {
        if (!isFirstRequest || string.IsNullOrEmpty(slot) || AmazonPreBid is not { } amazon)
        {
            format.Load(unit);
            return;
        }

        isFirstRequest = false;
        amazon.RequestVideo(
            slot,
            320,
            480,
            response =>
            {
                BrontelLog.Log(ApsTag, format.PreBidSuccess + response);
                format.SetLocalExtra(unit, "amazon_ad_response", response);
                format.Load(unit);
            },
            error =>
            {
                BrontelLog.Log(ApsTag, format.PreBidFailure + error.Message);
                format.SetLocalExtra(unit, "amazon_ad_error", error);
                format.Load(unit);
            });
    }

    /// <summary>A request's record, with the unit's post-bid and floor fields, and the publishing partner's load report.</summary>
    private void ReportRequested(FullScreenFormat format, string unit, string name)
    {
        var ilrd = Ilrd.CreateIlrd(unit, format.AdFormat, format.CycleId());
        ApplyPostbidIlrdByAdUnitId(ilrd, format.Chain(), unit, null, true);
        Report(name, ilrd);
        _palcorPublishingAdapter?.LogAdLoadEvent(unit);
    }

    /// <summary>
    /// A load's record, with its eCPM and the unit's post-bid fields (the multiplier <paramref name="kept"/> before
    /// the load raised it), and the publishing partner's two load reports for the ad <paramref name="adUuid"/>.
    /// </summary>
    private Ilrd ReportLoaded(FullScreenFormat format, MediationAdInfo info, string unit, double? kept, string adUuid)
    {
        var ilrd = Ilrd.CreateIlrd(info, format.AdFormat, format.CycleId(), true);
        ApplyPostbidIlrdByAdUnitId(ilrd, format.Chain(), unit, kept, true);
        Report(format.EventPrefix + "LoadedEvent", ilrd);
        _palcorPublishingAdapter?.LogAdLoadedEvent(adUuid, info.CreativeIdentifier, info.LatencyMillis);
        _palcorPublishingAdapter?.LogAdLoadedDetailsEvent(unit, adUuid, info.NetworkName, format.PartnerFormat, info.Revenue);
        return ilrd;
    }

    /// <summary>
    /// A chain unit loaded: a show waiting for it goes ahead, its eCPM is taken, and the next unit is asked for
    /// unless it is disabled or there is none. True when the chain rests (nothing more asked for).
    /// </summary>
    private static bool ChainUnitLoaded(FullScreenFormat format, PostBidAdUnitManager chain, string unit, double ecpm, out double? kept)
    {
        format.Status[unit] = true;
        var shownNow = false;
        if (format.PendingShow() == unit)
        {
            format.ClearPendingShow();
            BrontelLog.Log(PostBidTag, Text(format.PendingShown, unit));
            format.Show(unit);
            shownNow = true;
        }

        var state = chain.GetUnit(unit);
        kept = UpdateChainUnitOnLoad(chain, state, ecpm, format.EcpmDropped);
        if (shownNow)
        {
            return true;
        }

        if (chain.GetNextUnit(state) is not { } next)
        {
            chain.ResetCycle();
            return true;
        }

        if (chain.IsUnitDisabledDueToConsecutiveFails(next))
        {
            BrontelLog.Log(PostBidTag, Text(format.NextDisabled, state!.Index, state.Id, next.Index, next.Id));
            chain.ResetCycle();
            return true;
        }

        BrontelLog.Log(PostBidTag, Text(format.NextRequested, state!.Index, state.Id, next.Index, next.Id));
        format.Request(next.Id);
        return false;
    }

    /// <summary>A chain unit's load: keeps the multiplier its floor used, warns when the eCPM did not beat the previous unit, then takes the eCPM.</summary>
    private static double? UpdateChainUnitOnLoad(PostBidAdUnitManager chain, PostBidAdUnitState? state, double ecpm, string droppedFormat)
    {
        if (state == null)
        {
            return null;
        }

        double? kept = chain.IsDynamicMultiplierEnabled(state) && chain.GetFloorMultiplier(state) > 0 ? chain.GetFloorMultiplier(state) : null;
        if (!chain.IsEcpmValid(state, ecpm) && chain.GetPreviousUnit(state) is { } previous)
        {
            BrontelLog.Log(PostBidTag, Text(droppedFormat, state.Index, ecpm, previous.LastECPM));
        }

        chain.UpdateLastEcpm(state, ecpm);
        return kept;
    }

    /// <summary>
    /// Retries a failed load after the format's next retry period (real time), then moves along the retry periods;
    /// it fails before the manager was initialised.
    /// </summary>
    private IEnumerator RequestAgain(FullScreenFormat format, string? unit)
    {
        if (timers == null)
        {
            throw new InvalidOperationException(NotInitializedMessage);
        }

        var index = format.RetryIndex();
        yield return new WaitForSecondsRealtime(timers.Count > 0 ? timers[index % timers.Count] : 0);
        format.SetRetryIndex(timers.Count > 0 ? (format.RetryIndex() + 1) % timers.Count : 0);
        RetryLoad(format, unit);
    }

    /// <summary>
    /// A failed load's retry, once its wait is over. Without a chain the next unit along the trio, or the single
    /// unit again. In a chain the failed unit while its budget lasts; after that it counts a failed cycle and the
    /// chain falls back: the first or the previous unit is asked for when it is not ready, or, with a show waiting,
    /// shown when it is.
    /// </summary>
    private static void RetryLoad(FullScreenFormat format, string? unit)
    {
        if (format.ActiveChain() is not { } chain)
        {
            format.Request(NextUnitAfter(unit, format.Units()));
            return;
        }

        if (chain.GetUnit(unit) is not { } state)
        {
            if (chain.GetFirstUnit() is { } start && (format.RetriesReadyCycleStart || !format.IsReady(start.Id)))
            {
                format.Request(start.Id);
            }

            return;
        }

        if (chain.HasRetryAttemptsLeft(state))
        {
            BrontelLog.Log(PostBidTag, Text(format.Retrying, state.Index, state.Id, state.RetryAttempts));
            format.Request(state.Id);
            return;
        }

        chain.ResetEcpm(state);
        format.Status[state.Id] = false;
        chain.AddConsecutiveFailCycle(state);
        var previous = chain.GetPreviousUnit(state);
        var fallback = previous ?? chain.GetFirstUnit();
        var waiting = format.PendingShow() != null;
        if (fallback != null && !format.IsReady(fallback.Id))
        {
            BrontelLog.Log(PostBidTag, previous == null ? format.FirstRestarted : Text(format.PreviousRequested, state.Index, previous.Index));
            if (waiting)
            {
                format.MovePendingShow(fallback.Id);
            }

            format.Request(fallback.Id);
        }
        else if (fallback != null && waiting)
        {
            BrontelLog.Log(PostBidTag, previous == null ? "First unit ready. Showing now" : Text(format.PreviousShown, state.Index, previous.Index));
            format.ClearPendingShow();
            format.Show(fallback.Id);
        }
        else if (previous != null)
        {
            BrontelLog.Log(PostBidTag, Text(format.PreviousIdle, state.Index));
        }

        chain.ResetCycle();
    }

    /// <summary>
    /// A chain unit failed to show and no earlier unit could stand in: the chain's first unit that is not ready is
    /// asked for and the show waits for it. False when every unit is ready.
    /// </summary>
    private static bool WaitForUnitToShow(FullScreenFormat format, PostBidAdUnitManager chain)
    {
        if (FirstNotReady(chain, 0, format.IsReady) is not { } pending)
        {
            return false;
        }

        format.BeginPendingShow(pending.Id);
        BrontelLog.Log(PostBidTag, Text(format.NoFallBack, pending.Index));
        format.Request(pending.Id);
        return true;
    }

    /// <summary>A chain unit's ad closed: it becomes the cycle's start, and the first unit from there that is not ready is asked for.</summary>
    private static void RefillChain(FullScreenFormat format, PostBidAdUnitManager chain, string unit)
    {
        chain.SetCycleStartUnit(unit);
        format.Status[unit] = false;
        if (FirstNotReady(chain, chain.CycleStartIndex, format.IsReady) is { } refill)
        {
            BrontelLog.Log(PostBidTag, Text(format.Refill, refill.Index));
            format.Request(refill.Id);
        }
    }
}
