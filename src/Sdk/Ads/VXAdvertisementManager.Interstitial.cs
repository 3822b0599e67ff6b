/*
 * Runs interstitials from request to close in one of three modes, tried in this order: a post-bid
 * chain, a trio of high, mid and normal units, or a single unit. RequestInterstitial settles the
 * unit, reports the request, starts a new ad record and loads; the network's callbacks drive the
 * rest, where a load may ask for the next unit, a failed load schedules a retry, and a close
 * refills. Readiness lives in _isInterstitialReady for the single unit and in the status table for
 * the trio, while the chain asks the network. An interstitial can also stand in for a rewarded ad,
 * and the handlers then raise rewarded events instead of interstitial ones.
 */
using System.Collections;
using System.Globalization;
using Sdk.Ads.Mediation;
using Sdk.Ads.Records;
using Sdk.Core;
using Sdk.Core.DynamicEvents;
using Sdk.Core.Logging;
using static Sdk.Ads.Records.VexorInterstitialAd;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    /// <summary>
    /// The chain wins over the trio when both are configured, and the trio needs the general and
    /// the interstitial flag together.
    /// </summary>
    private bool InterstitialTrioMode => !IsInterstitialPostBidActive && _isBidFloorEnabled && _isBidFloorIntEnabled;

    /// <summary>Whether an interstitial can be shown now; every answer is reported as a show call.</summary>
    public bool isInterstitialReady()
    {
        bool answer;
        string unit;
        if (IsInterstitialPostBidActive)
        {
            var ready = ReadyChainUnit(_interstitialPostBidManager!, IsInterstitialUnitReady);
            answer = ready != null;
            unit = ready?.Id ?? string.Empty;
        }
        else if (InterstitialTrioMode)
        {
            // Two checks must agree: the status table picks the first loaded unit in the order
            // high, mid, normal, and the network must still confirm that unit.
            var trio = TrioStatusUnit(_interstitialAdUnitIdStatus, _interstitialHighAdUnit, _interstitialMidAdUnit, _interstitialNormalAdUnit);
            answer = trio != null && IsInterstitialUnitReady(trio);
            unit = trio ?? string.Empty;
        }
        else
        {
            // The single unit is answered from the flag the callbacks keep, without asking the
            // network.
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
        // An ordinary show forgets the last replacement. Otherwise the shown and clicked handlers,
        // which compare its unit id, would take this ad for a rewarded one when the unit is the
        // same.
        if (!_isRewardedReplacementInFlight)
        {
            _activeReplacementImpression = null;
        }

        string? unit;
        if (IsInterstitialPostBidActive)
        {
            var ready = ReadyChainUnit(_interstitialPostBidManager!, IsInterstitialUnitReady);
            // With no ready unit the network is not called, so no shown or failed callback
            // follows.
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

    /// <summary>
    /// In a chain, null or an id the chain does not know becomes the first unit, and an empty chain
    /// requests nothing. Outside a chain the id is used as given.
    /// </summary>
    internal void RequestInterstitial(string? unit)
    {
        LogEvent("RequestInterstitial: " + unit);
        var chain = IsInterstitialPostBidActive ? _interstitialPostBidManager : null;
        if (chain != null)
        {
            if (chain.GetUnit(unit) != null)
            {
                // The cycle id numbers passes through the chain, so only the first unit raises it.
                // If requesting the first unit moves it from 4 to 5, the units requested after it
                // in that pass are also reported under 5.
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
            // In the trio the high unit opens a pass. IsSame is false for null or empty ids, so an
            // unset high unit does not raise the id.
            interstitialCycleId++;
        }

        var id = unit ?? string.Empty;
        ReportRequested(InterstitialFormat, id, "OnInterstitialRequested");
        // Must come before the load, because the loaded and failed handlers read adUuid from this
        // record.
        _vexorInterstitialAd = RefreshAd();
        // The flag goes by reference because LoadAfterPreBid clears it only when it really asks
        // the pre-bidder; without a slot or a pre-bidder it stays set and the unit loads directly.
        LoadAfterPreBid(InterstitialFormat, ref isFirstVideoInterstitialRequest, _amazonInterstitialVideoSlotId, id);
    }

    private static string? TrioStatusUnit(Dictionary<string, bool> status, string? high, string? mid, string? normal) =>
        Status(status, high) ? high : Status(status, mid) ? mid : Status(status, normal) ? normal : null;

    /// <summary>
    /// High and mid are taken only when marked as loaded; normal is the last resort and is returned
    /// unchecked, so it may be null or not loaded. Callers that need certainty ask
    /// isInterstitialReady first.
    /// </summary>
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

    /// <summary>
    /// Asks the network each time instead of the status table. A null or empty unit, or no network,
    /// counts as not ready.
    /// </summary>
    private static bool IsInterstitialUnitReady(string? unit) => !string.IsNullOrEmpty(unit) && Network?.IsInterstitialReady(unit) == true;

    private void ReportInterstitialShowCall(string unit, bool isReady) =>
        Report("OnInterstitialUserShowCall", new Ilrd { adUnitId = unit, isReadyToShow = isReady, cycleId = interstitialCycleId });

    private void OnInterstitialLoadedEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnInterstitialLoadedEvent: " + info);
        // Revenue is per impression and eCPM per thousand, so a revenue of 0.0125 is stored as
        // 12.5.
        _loadedEcpmByAdUnit[unit] = info.Revenue * 1000;
        double? kept = null;
        if (IsInterstitialPostBidActive)
        {
            // True means the chain asked for nothing more: a waiting show went ahead, this was the
            // last unit, or the next one is disabled. kept is the floor multiplier from before
            // this load, which the report below needs.
            if (ChainUnitLoaded(InterstitialFormat, _interstitialPostBidManager!, unit, info.Revenue * 1000, out kept))
            {
                _isInterstitialReady = true;
            }
        }
        else if (unit == _interstitialAdUnit)
        {
            _isInterstitialReady = true;
        }
        else
        {
            TrioUnitLoaded(InterstitialFormat, unit);
        }

        // A success restarts the waiting periods: if failures had moved the index to 2, the next
        // failure waits timers[0] again.
        interstitialRequestTimerIndex = 0;
        var ilrd = ReportLoaded(InterstitialFormat, info, unit, kept, _vexorInterstitialAd.adUuid);
        _vexorInterstitialAd.VideoAdReady(ilrd);
        OnVexorAdsInterstitialLoadedEvent?.Invoke(info.NetworkName);
        StartCoroutine(Brontel.ResetSoundWithDelay());
    }

    private void OnInterstitialFailedEvent(string unit, MediationErrorInfo error)
    {
        LogEvent("OnInterstitialFailedEvent: " + error);
        string? retry;
        if (unit == _interstitialAdUnit)
        {
            _isInterstitialReady = false;
            // Null makes NextUnitAfter return the single unit again. A trio id moves along
            // instead: high is followed by mid, mid by normal, and normal by high.
            retry = null;
        }
        else
        {
            MarkTrioUnit(InterstitialFormat, "FailedEvent", unit, false);
            retry = unit;
        }

        var ilrd = Ilrd.CreateError(error, unit, VXAdFormat.Interstitial, interstitialCycleId);
        ApplyPostbidIlrdLoadFailed(ilrd, _interstitialPostBidManager, unit);
        // The new request comes only after a yielded wait, so the calls below still use the record
        // of the ad that failed.
        StartCoroutine(RequestInterstitialAgain(retry));
        _vexorInterstitialAd.VideoFailedToLoad();
        Report("OnInterstitialFailedEvent", ilrd);
        _palcorPublishingAdapter?.LogAdLoadFailedEvent(_vexorInterstitialAd.adUuid, error.LatencyMillis, error.Code.ToString(), error.Message);
        OnVexorAdsInterstitialFailedEvent?.Invoke(new IronSourceError(error.MediatedNetworkErrorCode, error.Message));
    }

    private IEnumerator RequestInterstitialAgain(string? unit) => RequestAgain(InterstitialFormat, unit);

    private void OnInterstitialShownEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnInterstitialShownEvent: " + info);
        if (unit == _interstitialAdUnit)
        {
            _isInterstitialReady = false;
        }
        else
        {
            MarkTrioUnit(InterstitialFormat, "ShownEvent", unit, false);
        }

        _vexorInterstitialAd.VideoShown();
        // The shown unit becomes the cycle's start, from which the next search for the highest
        // ready unit begins.
        if (_interstitialPostBidConfig is { PostBidEnabled: true } && _interstitialPostBidManager != null)
        {
            _interstitialPostBidManager.SetCycleStartUnit(unit);
        }

        var inFlight = IsReplacementInFlight(unit);
        // No replacement is in flight any more, but the last one was for this same unit. Such a
        // show is still reported as a replacement, yet it leaves the reward state below alone.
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
        // Either sign is enough here, so a click is credited to the rewarded ad even when the
        // in-flight check no longer holds but the stored impression names this unit.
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
            RefillChain(InterstitialFormat, _interstitialPostBidManager!, unit);
        }
        else if (unit == _interstitialAdUnit)
        {
            _isInterstitialReady = false;
            RequestInterstitial(unit);
        }
        else
        {
            MarkTrioUnit(InterstitialFormat, "DismissedEvent", unit, false);
            // Whichever trio unit was closed, the refill starts again from the high one.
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
            // Looks backwards from the failed unit: when unit 2 fails, unit 1 is tried, then unit
            // 0, and the first ready one is taken.
            if (ReadyUnitBefore(chain, failed, IsInterstitialUnitReady) is { } previous)
            {
                if (!replacement || IsEligibleForReplacement(previous.Id))
                {
                    BrontelLog.Log(PostBidTag, Text(InterstitialFormat.FallBack, failed!.Index, previous.Index));
                    if (replacement)
                    {
                        // Both ids move to the new unit before it is shown, because its callbacks
                        // are matched to the replacement by unit id.
                        _replacementRequestedUnitId = previous.Id;
                        _activeReplacementImpression!.adUnitId = previous.Id;
                    }

                    Network?.ShowInterstitial(previous.Id);
                    // The show is still under way, so no failure is reported or raised; the
                    // earlier unit's own callbacks decide the outcome.
                    return;
                }

                BrontelLog.Log(ReplacementTag, Text("Fallback unit[{0}] not eligible for replacement. Stopping chain", previous.Index));
            }

            // When some unit is not ready, it is requested and shown once loaded. When all are
            // ready there is nothing to wait for, so the failed unit goes through the delayed
            // retry, provided the chain knows it.
            if (!WaitForUnitToShow(InterstitialFormat, chain) && failed != null)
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
            MarkTrioUnit(InterstitialFormat, "FailedToShowEvent", unit, false);
            // A failed high unit moves on to mid; a failed mid or normal unit starts again from
            // high.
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

        // The show is over without a close, so its start time must not count towards a later ad's
        // duration.
        _interstitialShowRequestedAt = null;
        OnVexorAdsInterstitialAdShowFailedEvent?.Invoke();
    }
}
