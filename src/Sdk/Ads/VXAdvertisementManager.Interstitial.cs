using System.Collections;
using System.Globalization;
using Engine.Routines;
using Sdk.Ads.Mediation;
using Sdk.Ads.PostBid;
using Sdk.Ads.Records;
using Sdk.Core;
using Sdk.Core.DynamicEvents;
using Sdk.Core.Logging;
using static Sdk.Ads.Records.VexorInterstitialAd;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    private bool InterstitialTrioMode => !IsInterstitialPostBidActive && _isBidFloorEnabled && _isBidFloorIntEnabled;

    /// <summary>Whether an interstitial can be shown now; every answer is reported as a show call.</summary>
    public bool isInterstitialReady()
    {
        bool answer;
        string unit;
        if (IsInterstitialPostBidActive)
        {
            var ready = _interstitialPostBidManager!.GetHighestPriorityReadyUnit(IsInterstitialUnitReady) ?? _interstitialPostBidManager.GetAnyReadyUnit(IsInterstitialUnitReady);
            answer = ready != null;
            unit = ready?.Id ?? string.Empty;
        }
        else if (InterstitialTrioMode)
        {
            var trio = TrioStatusUnit(_interstitialAdUnitIdStatus, _interstitialHighAdUnit, _interstitialMidAdUnit, _interstitialNormalAdUnit);
            answer = trio != null && IsInterstitialUnitReady(trio);
            unit = trio ?? string.Empty;
        }
        else
        {
            answer = _isInterstitialReady;
            unit = _interstitialAdUnit ?? string.Empty;
        }

        ReportInterstitialShowCall(unit, answer);
        return answer;
    }

    /// <summary>Shows the interstitial of the highest ready unit; applies no pacing.</summary>
    public void showInterstitial(InterstitialAdSource source)
    {
        _vexorInterstitialAd.ShowCalled(source);
        _interstitialShowRequestedAt = UtcNow();
        if (!_isRewardedReplacementInFlight)
        {
            _activeReplacementImpression = null;
        }

        string? unit;
        if (IsInterstitialPostBidActive)
        {
            var ready = _interstitialPostBidManager!.GetHighestPriorityReadyUnit(IsInterstitialUnitReady) ?? _interstitialPostBidManager.GetAnyReadyUnit(IsInterstitialUnitReady);
            if (ready == null)
            {
                return;
            }

            BrontelLog.Log(PostBidTag, "showInterstitial, unit[" + ready.Index.ToString(CultureInfo.InvariantCulture) + "]");
            unit = ready.Id;
        }
        else if (InterstitialTrioMode)
        {
            unit = TrioShowUnit(_interstitialAdUnitIdStatus, _interstitialHighAdUnit, _interstitialMidAdUnit, _interstitialNormalAdUnit, "showInterstitial");
        }
        else
        {
            unit = _interstitialAdUnit;
        }

        Network?.ShowInterstitial(unit ?? string.Empty);
    }

    internal void RequestInterstitial(string? unit)
    {
        LogEvent("RequestInterstitial: " + unit);
        var chain = IsInterstitialPostBidActive ? _interstitialPostBidManager : null;
        if (chain != null)
        {
            if (chain.GetUnit(unit) != null)
            {
                if (chain.IsFirstUnit(unit))
                {
                    interstitialCycleId++;
                }
            }
            else if (chain.GetFirstUnit() is { } start)
            {
                unit = start.Id;
            }
            else
            {
                return;
            }
        }
        else if (IsSame(unit, _interstitialHighAdUnit))
        {
            interstitialCycleId++;
        }

        var id = unit ?? string.Empty;
        var ilrd = Ilrd.CreateIlrd(id, VXAdFormat.Interstitial, interstitialCycleId);
        ApplyPostbidIlrdByAdUnitId(ilrd, _interstitialPostBidManager, id, null, true);
        Report("OnInterstitialRequested", ilrd);
        _palcorPublishingAdapter?.LogAdLoadEvent(id);
        _vexorInterstitialAd = RefreshAd();
        if (!isFirstVideoInterstitialRequest || string.IsNullOrEmpty(_amazonInterstitialVideoSlotId) || AmazonPreBid is not { } amazon)
        {
            LoadInterstitialUnit(id);
            return;
        }

        isFirstVideoInterstitialRequest = false;
        amazon.RequestVideo(
            _amazonInterstitialVideoSlotId,
            320,
            480,
            response =>
            {
                BrontelLog.Log(ApsTag, "Inter success: " + response);
                Network?.SetInterstitialLocalExtraParameter(id, "amazon_ad_response", response);
                LoadInterstitialUnit(id);
            },
            error =>
            {
                BrontelLog.Log(ApsTag, "Inter failed: " + error.Message);
                Network?.SetInterstitialLocalExtraParameter(id, "amazon_ad_error", error);
                LoadInterstitialUnit(id);
            });
    }

    private static bool IsSame(string? a, string? b) => !string.IsNullOrEmpty(a) && string.Equals(a, b, StringComparison.Ordinal);

    private static bool Status(Dictionary<string, bool> status, string? unit) => unit != null && status.TryGetValue(unit, out var loaded) && loaded;

    private static string? TrioStatusUnit(Dictionary<string, bool> status, string? high, string? mid, string? normal) =>
        Status(status, high) ? high : Status(status, mid) ? mid : Status(status, normal) ? normal : null;

    private static string? TrioShowUnit(Dictionary<string, bool> status, string? high, string? mid, string? normal, string what)
    {
        if (Status(status, high))
        {
            BrontelLog.Log(BidFloorTag, what + ", high");
            return high;
        }

        if (Status(status, mid))
        {
            BrontelLog.Log(BidFloorTag, what + ", mid");
            return mid;
        }

        BrontelLog.Log(BidFloorTag, what + ", normal");
        return normal;
    }

    private static bool IsInterstitialUnitReady(string? unit) => !string.IsNullOrEmpty(unit) && Network?.IsInterstitialReady(unit) == true;

    private static PostBidAdUnitState? FirstNotReady(PostBidAdUnitManager chain, int from, Func<string, bool> isReady)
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

    private void LoadInterstitialUnit(string unit)
    {
        if (Network is not { } network)
        {
            return;
        }

        if (IsInterstitialPostBidActive)
        {
            _interstitialPostBidManager!.LoadWithEcpmFloor(unit, network.LoadInterstitial);
        }
        else
        {
            network.LoadInterstitial(unit);
        }
    }

    private void ReportInterstitialShowCall(string unit, bool isReady) =>
        Report("OnInterstitialUserShowCall", new Ilrd { adUnitId = unit, isReadyToShow = isReady, cycleId = interstitialCycleId });

    private void OnInterstitialLoadedEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnInterstitialLoadedEvent: " + info);
        _loadedEcpmByAdUnit[unit] = info.Revenue * 1000;
        double? kept = null;
        if (IsInterstitialPostBidActive)
        {
            var chain = _interstitialPostBidManager!;
            _interstitialAdUnitIdStatus[unit] = true;
            var shownNow = false;
            if (_pendingInterstitialShowAfterFail && unit == _pendingShowInterstitialAdUnitId)
            {
                _pendingInterstitialShowAfterFail = false;
                _pendingShowInterstitialAdUnitId = null;
                BrontelLog.Log(PostBidTag, "Interstitial pending show: unit " + unit + " loaded. Showing now");
                Network?.ShowInterstitial(unit);
                shownNow = true;
            }

            var state = chain.GetUnit(unit);
            kept = UpdateChainUnitOnLoad(chain, state, info.Revenue * 1000, "eCPM dropped. unit[{0}] {1:F2} <= prev {2:F2}");
            if (shownNow)
            {
                _isInterstitialReady = true;
            }
            else if (chain.GetNextUnit(state) is { } next && chain.IsUnitDisabledDueToConsecutiveFails(next))
            {
                BrontelLog.Log(PostBidTag, Text("Loaded unit[{0}] {1}. Next unit[{2}] {3} disabled (consecutive fails). Not requesting", state!.Index, state.Id, next.Index, next.Id));
                _isInterstitialReady = true;
                chain.ResetCycle();
            }
            else if (chain.GetNextUnit(state) is { } usable)
            {
                BrontelLog.Log(PostBidTag, Text("Loaded unit[{0}] {1}. Requesting next unit[{2}] {3}", state!.Index, state.Id, usable.Index, usable.Id));
                RequestInterstitial(usable.Id);
            }
            else
            {
                _isInterstitialReady = true;
                chain.ResetCycle();
            }
        }
        else if (unit == _interstitialAdUnit)
        {
            _isInterstitialReady = true;
        }
        else
        {
            BrontelLog.Log(BidFloorTag, "OnInterstitialLoadedEvent ad unit id : " + unit);
            _interstitialAdUnitIdStatus[unit] = true;
            if (IsSame(unit, _interstitialHighAdUnit))
            {
                BrontelLog.Log(BidFloorTag, "OnInterstitialLoadedEvent high.. request mid");
                RequestInterstitial(_interstitialMidAdUnit);
            }
            else if (IsSame(unit, _interstitialMidAdUnit))
            {
                BrontelLog.Log(BidFloorTag, "OnInterstitialLoadedEvent mid.. request norm");
                RequestInterstitial(_interstitialNormalAdUnit);
            }
        }

        interstitialRequestTimerIndex = 0;
        var ilrd = Ilrd.CreateIlrd(info, VXAdFormat.Interstitial, interstitialCycleId, true);
        ApplyPostbidIlrdByAdUnitId(ilrd, _interstitialPostBidManager, unit, kept, true);
        Report("OnInterstitialLoadedEvent", ilrd);
        _palcorPublishingAdapter?.LogAdLoadedEvent(_vexorInterstitialAd.adUuid, info.CreativeIdentifier, info.LatencyMillis);
        _palcorPublishingAdapter?.LogAdLoadedDetailsEvent(unit, _vexorInterstitialAd.adUuid, info.NetworkName, KWAdFormat.Interstitial, info.Revenue);
        _vexorInterstitialAd.VideoAdReady(ilrd);
        OnVexorAdsInterstitialLoadedEvent?.Invoke(info.NetworkName);
        StartCoroutine(Brontel.ResetSoundWithDelay());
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

    private static string Text(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    private void OnInterstitialFailedEvent(string unit, MediationErrorInfo error)
    {
        LogEvent("OnInterstitialFailedEvent: " + error);
        string? retry;
        if (unit == _interstitialAdUnit)
        {
            _isInterstitialReady = false;
            retry = null;
        }
        else
        {
            BrontelLog.Log(BidFloorTag, "OnInterstitialFailedEvent ad unit id : " + unit);
            _interstitialAdUnitIdStatus[unit] = false;
            retry = unit;
        }

        var ilrd = Ilrd.CreateError(error, unit, VXAdFormat.Interstitial, interstitialCycleId);
        ApplyPostbidIlrdLoadFailed(ilrd, _interstitialPostBidManager, unit);
        StartCoroutine(RequestInterstitialAgain(retry));
        _vexorInterstitialAd.VideoFailedToLoad();
        Report("OnInterstitialFailedEvent", ilrd);
        _palcorPublishingAdapter?.LogAdLoadFailedEvent(_vexorInterstitialAd.adUuid, error.LatencyMillis, error.Code.ToString(), error.Message);
        OnVexorAdsInterstitialFailedEvent?.Invoke(new IronSourceError(error.MediatedNetworkErrorCode, error.Message));
    }

    private IEnumerator RequestInterstitialAgain(string? unit)
    {
        if (timers == null)
        {
            throw new InvalidOperationException(NotInitializedMessage);
        }

        yield return new WaitForSecondsRealtime(timers.Count > 0 ? timers[interstitialRequestTimerIndex % timers.Count] : 0);
        interstitialRequestTimerIndex = timers.Count > 0 ? (interstitialRequestTimerIndex + 1) % timers.Count : 0;
        if (!IsInterstitialPostBidActive)
        {
            RequestInterstitial(NextUnitAfter(unit, _interstitialAdUnit, _interstitialHighAdUnit, _interstitialMidAdUnit, _interstitialNormalAdUnit));
            yield break;
        }

        var chain = _interstitialPostBidManager!;
        if (chain.GetUnit(unit) is not { } state)
        {
            if (chain.GetFirstUnit() is { } start)
            {
                RequestInterstitial(start.Id);
            }

            yield break;
        }

        if (chain.HasRetryAttemptsLeft(state))
        {
            BrontelLog.Log(PostBidTag, Text("Retrying unit [{0}] {1} (retry={2})", state.Index, state.Id, state.RetryAttempts));
            RequestInterstitial(state.Id);
            yield break;
        }

        chain.ResetEcpm(state);
        _interstitialAdUnitIdStatus[state.Id] = false;
        chain.AddConsecutiveFailCycle(state);
        var previous = chain.GetPreviousUnit(state);
        if (previous == null)
        {
            if (chain.GetFirstUnit() is { } start)
            {
                if (!IsInterstitialUnitReady(start.Id))
                {
                    BrontelLog.Log(PostBidTag, "Retry failed for first unit. Restart chain from first unit");
                    if (_pendingInterstitialShowAfterFail)
                    {
                        _pendingShowInterstitialAdUnitId = start.Id;
                    }

                    RequestInterstitial(start.Id);
                }
                else if (_pendingInterstitialShowAfterFail)
                {
                    BrontelLog.Log(PostBidTag, "First unit ready. Showing now");
                    _pendingInterstitialShowAfterFail = false;
                    _pendingShowInterstitialAdUnitId = null;
                    Network?.ShowInterstitial(start.Id);
                }
            }
        }
        else if (!IsInterstitialUnitReady(previous.Id))
        {
            BrontelLog.Log(PostBidTag, Text("Retry failed for unit[{0}]. Requesting previous unit[{1}] (not ready)", state.Index, previous.Index));
            if (_pendingInterstitialShowAfterFail)
            {
                _pendingShowInterstitialAdUnitId = previous.Id;
            }

            RequestInterstitial(previous.Id);
        }
        else if (_pendingInterstitialShowAfterFail)
        {
            BrontelLog.Log(PostBidTag, Text("Retry failed for unit[{0}]. Previous unit[{1}] ready. Showing now.", state.Index, previous.Index));
            _pendingInterstitialShowAfterFail = false;
            _pendingShowInterstitialAdUnitId = null;
            Network?.ShowInterstitial(previous.Id);
        }
        else
        {
            BrontelLog.Log(PostBidTag, Text("Retry failed for unit[{0}]. Previous unit already ready; no request", state.Index));
        }

        chain.ResetCycle();
    }

    /// <summary>Without a chain: the single unit after a failed single load, else along the trio high, mid, normal and round again.</summary>
    private static string? NextUnitAfter(string? unit, string? single, string? high, string? mid, string? normal) =>
        unit == null ? single : IsSame(unit, high) ? mid : IsSame(unit, mid) ? normal : high;

    private void OnInterstitialShownEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnInterstitialShownEvent: " + info);
        if (unit == _interstitialAdUnit)
        {
            _isInterstitialReady = false;
        }
        else
        {
            BrontelLog.Log(BidFloorTag, "OnInterstitialShownEvent ad unit id : " + unit);
            _interstitialAdUnitIdStatus[unit] = false;
        }

        _vexorInterstitialAd.VideoShown();
        if (_interstitialPostBidConfig is { PostBidEnabled: true } && _interstitialPostBidManager != null)
        {
            _interstitialPostBidManager.SetCycleStartUnit(unit);
        }

        var inFlight = IsReplacementInFlight(unit);
        var lingering = !_isRewardedReplacementInFlight && _activeReplacementImpression?.adUnitId == unit;
        var ilrd = Ilrd.CreateIlrd(info, VXAdFormat.Interstitial, interstitialCycleId, true);
        ApplyPostbidIlrdByAdUnitId(ilrd, _interstitialPostBidManager, unit, GetPostbidShownFloorMultiplier(_interstitialPostBidManager, unit), false);
        if (inFlight || lingering)
        {
            ilrd.isRewardedReplacement = true;
        }

        Report("OnInterstitialShownEvent", ilrd);
        if (inFlight)
        {
            _isRewardAvailable = false;
            _vexorRewardedAd.VideoShown(ilrd);
            OnVexorAdsRewardedVideoShownEvent?.Invoke();
            return;
        }

        if (lingering)
        {
            OnVexorAdsRewardedVideoShownEvent?.Invoke();
            return;
        }

        _activeReplacementImpression = null;
        _lastTimeAdDisplayed = Now();
        _lastLevelAdDisplayed = CurrentLevel();
        OnVexorAdsInterstitialShownEvent?.Invoke();
    }

    private void OnInterstitialClickedEvent(string unit, MediationAdInfo info)
    {
        var replacement = IsReplacementInFlight(unit) || _activeReplacementImpression?.adUnitId == unit;
        var ilrd = Ilrd.CreateIlrd(info, VXAdFormat.Interstitial, interstitialCycleId, false);
        if (replacement)
        {
            ilrd.isRewardedReplacement = true;
        }

        Report("OnInterstitialClickedEvent", ilrd);
        _palcorPublishingAdapter?.LogAdClickEvent(_vexorInterstitialAd.adUuid, info.CreativeIdentifier, info.LatencyMillis);
        if (replacement)
        {
            OnVexorAdsRewardedVideoClickedEvent?.Invoke();
        }
        else
        {
            OnVexorAdsInterstitialClickedEvent?.Invoke();
        }
    }

    private void OnInterstitialDismissedEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnInterstitialDismissedEvent: " + info);
        var inFlight = IsReplacementInFlight(unit);

        // The refill below starts a new record; the close belongs to the ad that was shown.
        var closed = _vexorInterstitialAd;
        if (IsInterstitialPostBidActive)
        {
            var chain = _interstitialPostBidManager!;
            chain.SetCycleStartUnit(unit);
            _interstitialAdUnitIdStatus[unit] = false;
            if (FirstNotReady(chain, chain.CycleStartIndex, IsInterstitialUnitReady) is { } refill)
            {
                BrontelLog.Log(PostBidTag, Text("Interstitial dismissed. Requesting unit[{0}]", refill.Index));
                RequestInterstitial(refill.Id);
            }
        }
        else if (unit == _interstitialAdUnit)
        {
            _isInterstitialReady = false;
            RequestInterstitial(unit);
        }
        else
        {
            BrontelLog.Log(BidFloorTag, "OnInterstitialDismissedEvent ad unit id : " + unit);
            _interstitialAdUnitIdStatus[unit] = false;
            RequestInterstitial(_interstitialHighAdUnit);
        }

        if (!inFlight)
        {
            closed.VideoClosed();
        }

        var ilrd = Ilrd.CreateIlrd(info, VXAdFormat.Interstitial, interstitialCycleId, false);
        if (inFlight)
        {
            ilrd.isRewardedReplacement = true;
            ilrd.displayDuration = MillisSince(_rewardedShowRequestedAt);
            _rewardedShowRequestedAt = null;
        }
        else
        {
            ilrd.displayDuration = MillisSince(_interstitialShowRequestedAt);
            _interstitialShowRequestedAt = null;
        }

        Report("OnInterstitialDismissedEvent", ilrd);
        if (inFlight)
        {
            EndReplacement(info);
        }
        else
        {
            OnVexorAdsInterstitialDismissedEvent?.Invoke();
            VexorEventUtils.GetInstance().SendInterstitialEvents();
        }

        StartCoroutine(Brontel.ResetSoundWithDelay());
    }

    private void OnInterstitialFailedToShowEvent(string unit, MediationErrorInfo error, MediationAdInfo info)
    {
        LogEvent("OnInterstitialFailedToShowEvent: " + error);
        var replacement = IsReplacementInFlight(unit);
        if (IsInterstitialPostBidActive)
        {
            var chain = _interstitialPostBidManager!;
            _interstitialAdUnitIdStatus[unit] = false;
            _isInterstitialReady = false;
            var failed = chain.GetUnit(unit);
            for (var previous = chain.GetPreviousUnit(failed); previous != null; previous = chain.GetPreviousUnit(previous))
            {
                if (!IsInterstitialUnitReady(previous.Id))
                {
                    continue;
                }

                if (replacement && !IsEligibleForReplacement(previous.Id))
                {
                    BrontelLog.Log(ReplacementTag, Text("Fallback unit[{0}] not eligible for replacement. Stopping chain", previous.Index));
                    break;
                }

                BrontelLog.Log(PostBidTag, Text("Interstitial show fail for unit[{0}]. Fallback to unit[{1}]", failed!.Index, previous.Index));
                if (replacement)
                {
                    _replacementRequestedUnitId = previous.Id;
                    _activeReplacementImpression!.adUnitId = previous.Id;
                }

                Network?.ShowInterstitial(previous.Id);
                return;
            }

            if (FirstNotReady(chain, 0, IsInterstitialUnitReady) is { } pending)
            {
                _pendingInterstitialShowAfterFail = true;
                _pendingShowInterstitialAdUnitId = pending.Id;
                BrontelLog.Log(PostBidTag, Text("Interstitial show fail, no fallback. Requesting unit[{0}]", pending.Index));
                RequestInterstitial(pending.Id);
            }
            else if (failed != null)
            {
                StartCoroutine(RequestInterstitialAgain(unit));
            }
        }
        else if (unit == _interstitialAdUnit)
        {
            _isInterstitialReady = false;
            RequestInterstitial(unit);
        }
        else
        {
            BrontelLog.Log(BidFloorTag, "OnInterstitialFailedToShowEvent ad unit id : " + unit);
            _interstitialAdUnitIdStatus[unit] = false;
            RequestInterstitial(IsSame(unit, _interstitialHighAdUnit) ? _interstitialMidAdUnit : _interstitialHighAdUnit);
        }

        if (!replacement)
        {
            _vexorInterstitialAd.VideoFailedToPlay();
        }

        var ilrd = Ilrd.CreateError(error, unit, VXAdFormat.Interstitial, interstitialCycleId);
        if (replacement)
        {
            ilrd.isRewardedReplacement = true;
        }

        Report("OnInterstitialFailedToShowEvent", ilrd);
        _palcorPublishingAdapter?.LogAdFailedEvent(_vexorInterstitialAd.adUuid, info.CreativeIdentifier, info.LatencyMillis, error.Code.ToString(), error.Message);
        if (replacement)
        {
            FallBackFromFailedReplacement();
            return;
        }

        _interstitialShowRequestedAt = null;
        OnVexorAdsInterstitialAdShowFailedEvent?.Invoke();
    }
}
