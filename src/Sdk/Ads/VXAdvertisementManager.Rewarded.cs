using System.Collections;
using System.Globalization;
using Engine.Routines;
using Sdk.Ads.Mediation;
using Sdk.Ads.PostBid;
using Sdk.Ads.Records;
using Sdk.Core;
using Sdk.Core.DynamicEvents;
using Sdk.Core.Logging;
using Sdk.Core.Remote;
using static Sdk.Ads.Records.VexorRewardedAd;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    /// <summary>How long a rewarded show that waits for a unit to load (after a display failure) may wait before it counts as failed.</summary>
    public const float PendingRewardedShowLimitSeconds = 20f;

    private const string GrantTag = "RW-GRANT";

    private Coroutine? _pendingRewardedLimit;

    private bool RewardedTrioMode => !IsRewardedPostBidActive && _isBidFloorEnabled && _isBidFloorRwEnabled;

    /// <summary>Whether a rewarded ad can be shown now; false before the mediation is initialised.</summary>
    public bool isRewardedVideoAvailable()
    {
        if (!IsMediationReady())
        {
            return false;
        }

        if (IsRewardedPostBidActive)
        {
            return (_rewardedPostBidManager!.GetHighestPriorityReadyUnit(IsRewardedUnitReady) ?? _rewardedPostBidManager.GetAnyReadyUnit(IsRewardedUnitReady)) != null;
        }

        if (RewardedTrioMode)
        {
            var unit = Status(_rewardedAdUnitIdStatus, _rewardedVideoHighAdUnit) ? _rewardedVideoHighAdUnit
                : Status(_rewardedAdUnitIdStatus, _rewardedVideoMidAdUnit) ? _rewardedVideoMidAdUnit
                : _rewardedVideoNormalAdUnit;
            return IsRewardedUnitReady(unit);
        }

        return IsRewardedUnitReady(_rewardedVideoAdUnit);
    }

    /// <summary>
    /// Shows a rewarded ad, or a better-paying interstitial in its place when allowed; the outcome reaches
    /// <see cref="rewardedAdResultCallback"/>. True when a show was started; false (and no callback) when there was
    /// nothing to show.
    /// </summary>
    public bool showRewardedVideo(RewardedAdCategory category, RewardedAdSource source, string? item)
    {
        if (!IsMediationReady())
        {
            return false;
        }

        _vexorRewardedAd.ShowTapped(category, source, item);
        if (_isRewardedReplacementInFlight && !string.IsNullOrEmpty(_replacementRequestedUnitId) && !IsInterstitialUnitReady(_replacementRequestedUnitId))
        {
            BrontelLog.Log(ReplacementTag, "showRewardedVideo ignored, replacement already in progress");
            return false;
        }

        _rewardedShowRequestedAt = UtcNow();
        _isRewardedReplacementInFlight = false;
        _replacementRequestedUnitId = null;
        if (RemoteConfig.GetInstance().GetBool("moxtrel_rewarded_replacement_enabled", false)
            && SelectInterstitialUnitToShow() is { } interstitial && IsEligibleForReplacement(interstitial))
        {
            _isRewardedReplacementInFlight = true;
            _replacementRequestedUnitId = interstitial;
            _activeReplacementImpression = new ReplacementImpression
            {
                adUnitId = interstitial,
                adUuid = _vexorRewardedAd.adUuid,
                category = _vexorRewardedAd._category,
                source = _vexorRewardedAd._source,
                item = _vexorRewardedAd._item,
            };
            BrontelLog.Log(ReplacementTag, "showRewardedVideo showing interstitial instead, unit: " + interstitial);
            Network?.ShowInterstitial(interstitial);
            return true;
        }

        string? unit;
        if (IsRewardedPostBidActive)
        {
            var ready = _rewardedPostBidManager!.GetHighestPriorityReadyUnit(IsRewardedUnitReady) ?? _rewardedPostBidManager.GetAnyReadyUnit(IsRewardedUnitReady);
            if (ready == null)
            {
                return false;
            }

            BrontelLog.Log(PostBidTag, "showRewardedVideo, unit[" + ready.Index.ToString(CultureInfo.InvariantCulture) + "]");
            unit = ready.Id;
        }
        else if (RewardedTrioMode)
        {
            unit = IsRewardedUnitReady(_rewardedVideoHighAdUnit) ? Logged(_rewardedVideoHighAdUnit, "high")
                : IsRewardedUnitReady(_rewardedVideoMidAdUnit) ? Logged(_rewardedVideoMidAdUnit, "mid")
                : Logged(_rewardedVideoNormalAdUnit, "normal");
        }
        else
        {
            if (!IsRewardedUnitReady(_rewardedVideoAdUnit))
            {
                return false;
            }

            unit = _rewardedVideoAdUnit;
        }

        Network?.ShowRewardedAd(unit ?? string.Empty);
        return true;
    }

    internal void RequestRewardedAd(string? unit)
    {
        LogEvent("RequestRewardedAd: " + unit);
        if (IsRewardedPostBidActive)
        {
            if (_rewardedPostBidManager!.IsFirstUnit(unit))
            {
                rewardedAdCycleId++;
            }
        }
        else if (IsSame(unit, _rewardedVideoHighAdUnit))
        {
            rewardedAdCycleId++;
        }

        var id = unit ?? string.Empty;
        var ilrd = Ilrd.CreateIlrd(id, VXAdFormat.RewardedAd, rewardedAdCycleId);
        ApplyPostbidIlrdByAdUnitId(ilrd, _rewardedPostBidManager, id, null, true);
        Report("OnRewardedRequested", ilrd);
        _palcorPublishingAdapter?.LogAdLoadEvent(id);
        _vexorRewardedAd = RefreshAd();
        if (!isFirstRewardedVideoRequest || string.IsNullOrEmpty(_amazonRewardedVideoSlotId) || AmazonPreBid is not { } amazon)
        {
            LoadRewardedUnit(id);
            return;
        }

        isFirstRewardedVideoRequest = false;
        amazon.RequestVideo(
            _amazonRewardedVideoSlotId,
            320,
            480,
            response =>
            {
                BrontelLog.Log(ApsTag, "Rewarded success: " + response);
                Network?.SetRewardedAdLocalExtraParameter(id, "amazon_ad_response", response);
                LoadRewardedUnit(id);
            },
            error =>
            {
                BrontelLog.Log(ApsTag, "Rewarded failed: " + error.Message);
                Network?.SetRewardedAdLocalExtraParameter(id, "amazon_ad_error", error);
                LoadRewardedUnit(id);
            });
    }

    /// <summary>The interstitial unit that would be shown now, or null.</summary>
    internal string? SelectInterstitialUnitToShow()
    {
        if (IsInterstitialPostBidActive)
        {
            return (_interstitialPostBidManager!.GetHighestPriorityReadyUnit(IsInterstitialUnitReady) ?? _interstitialPostBidManager.GetAnyReadyUnit(IsInterstitialUnitReady))?.Id;
        }

        if (InterstitialTrioMode)
        {
            foreach (var unit in new[] { _interstitialHighAdUnit, _interstitialMidAdUnit })
            {
                if (Status(_interstitialAdUnitIdStatus, unit) && IsInterstitialUnitReady(unit))
                {
                    return unit;
                }
            }

            return IsInterstitialUnitReady(_interstitialNormalAdUnit) ? _interstitialNormalAdUnit : null;
        }

        return IsInterstitialUnitReady(_interstitialAdUnit) ? _interstitialAdUnit : null;
    }

    /// <summary>The rewarded unit that would be shown now, or null.</summary>
    internal string? SelectRewardedUnitToShow()
    {
        if (IsRewardedPostBidActive)
        {
            return (_rewardedPostBidManager!.GetHighestPriorityReadyUnit(IsRewardedUnitReady) ?? _rewardedPostBidManager.GetAnyReadyUnit(IsRewardedUnitReady))?.Id;
        }

        if (RewardedTrioMode)
        {
            foreach (var unit in new[] { _rewardedVideoHighAdUnit, _rewardedVideoMidAdUnit, _rewardedVideoNormalAdUnit })
            {
                if (IsRewardedUnitReady(unit))
                {
                    return unit;
                }
            }

            return null;
        }

        return IsRewardedUnitReady(_rewardedVideoAdUnit) ? _rewardedVideoAdUnit : null;
    }

    /// <summary>An interstitial serves a rewarded request only when it pays strictly more than the multiple of the rewarded ad's eCPM.</summary>
    internal bool IsEligibleForReplacement(string interstitialUnit)
    {
        if (SelectRewardedUnitToShow() is not { } rewarded
            || !_loadedEcpmByAdUnit.TryGetValue(interstitialUnit, out var interEcpm) || interEcpm <= 0
            || !_loadedEcpmByAdUnit.TryGetValue(rewarded, out var rewardedEcpm) || rewardedEcpm <= 0)
        {
            return false;
        }

        var multiplier = RemoteConfig.GetInstance().GetDouble("moxtrel_rewarded_replacement_ecpm_multiplier", 1);
        if (!(interEcpm > multiplier * rewardedEcpm))
        {
            return false;
        }

        BrontelLog.Log(ReplacementTag, Text("Replacement eligible. inter {0:F2} > rewarded {1:F2} x {2:F2}", interEcpm, rewardedEcpm, multiplier));
        return true;
    }

    private static bool IsRewardedUnitReady(string? unit) => !string.IsNullOrEmpty(unit) && Network?.IsRewardedAdReady(unit) == true;

    private static string? Logged(string? unit, string which)
    {
        BrontelLog.Log(BidFloorTag, "showRewardedVideo, " + which);
        return unit;
    }

    private bool IsReplacementInFlight(string unit) => _isRewardedReplacementInFlight && unit == _replacementRequestedUnitId;

    private void LoadRewardedUnit(string unit)
    {
        if (Network is not { } network)
        {
            return;
        }

        if (IsRewardedPostBidActive)
        {
            _rewardedPostBidManager!.LoadWithEcpmFloor(unit, network.LoadRewardedAd);
        }
        else
        {
            network.LoadRewardedAd(unit);
        }
    }

    private void OnRewardedVideoLoadedEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnRewardedVideoLoadedEvent: " + info);
        _loadedEcpmByAdUnit[unit] = info.Revenue * 1000;
        double? kept = null;
        if (IsRewardedPostBidActive)
        {
            var chain = _rewardedPostBidManager!;
            _rewardedAdUnitIdStatus[unit] = true;
            var shownNow = false;
            if (_pendingRewardedShowAfterFail && unit == _pendingShowRewardedAdUnitId)
            {
                ClearPendingRewardedShow();
                BrontelLog.Log(PostBidTag, "Rewarded pending show: unit " + unit + " loaded. Showing now");
                Network?.ShowRewardedAd(unit);
                shownNow = true;
            }

            var state = chain.GetUnit(unit);
            kept = UpdateChainUnitOnLoad(chain, state, info.Revenue * 1000, "Rewarded eCPM dropped. unit[{0}] {1:F2} <= prev {2:F2}");
            if (!shownNow)
            {
                var next = chain.GetNextUnit(state);
                if (next != null && chain.IsUnitDisabledDueToConsecutiveFails(next))
                {
                    BrontelLog.Log(PostBidTag, Text("Rewarded loaded unit[{0}] {1}. Next unit[{2}] {3} disabled (consecutive fails). Not requesting", state!.Index, state.Id, next.Index, next.Id));
                    chain.ResetCycle();
                }
                else if (next != null)
                {
                    BrontelLog.Log(PostBidTag, Text("Requesting next rewarded unit: [{0}] {1}", next.Index, next.Id));
                    RequestRewardedAd(next.Id);
                }
                else
                {
                    chain.ResetCycle();
                }
            }
        }
        else if (unit != _rewardedVideoAdUnit)
        {
            BrontelLog.Log(BidFloorTag, "OnRewardedVideoLoadedEvent ad unit id : " + unit);
            _rewardedAdUnitIdStatus[unit] = true;
            if (IsSame(unit, _rewardedVideoHighAdUnit))
            {
                BrontelLog.Log(BidFloorTag, "OnRewardedVideoLoadedEvent high.. request mid");
                RequestRewardedAd(_rewardedVideoMidAdUnit);
            }
            else if (IsSame(unit, _rewardedVideoMidAdUnit))
            {
                BrontelLog.Log(BidFloorTag, "OnRewardedVideoLoadedEvent mid.. request norm");
                RequestRewardedAd(_rewardedVideoNormalAdUnit);
            }
        }

        rewardedRequestTimerIndex = 0;
        var ilrd = Ilrd.CreateIlrd(info, VXAdFormat.RewardedAd, rewardedAdCycleId, true);
        ApplyPostbidIlrdByAdUnitId(ilrd, _rewardedPostBidManager, unit, kept, true);
        Report("OnRewardedVideoLoadedEvent", ilrd);
        _palcorPublishingAdapter?.LogAdLoadedEvent(_vexorRewardedAd.adUuid, info.CreativeIdentifier, info.LatencyMillis);
        _palcorPublishingAdapter?.LogAdLoadedDetailsEvent(unit, _vexorRewardedAd.adUuid, info.NetworkName, KWAdFormat.Rewarded, info.Revenue);
        OnVexorAdsRewardedVideoLoadedEvent?.Invoke(info.NetworkName);
        StartCoroutine(Brontel.ResetSoundWithDelay());
    }

    private void OnRewardedVideoFailedEvent(string unit, MediationErrorInfo error)
    {
        LogEvent("OnRewardedVideoFailedEvent: " + error);
        var ilrd = Ilrd.CreateError(error, unit, VXAdFormat.RewardedAd, rewardedAdCycleId);
        ApplyPostbidIlrdLoadFailed(ilrd, _rewardedPostBidManager, unit);
        if (IsRewardedPostBidActive)
        {
            _rewardedAdUnitIdStatus[unit] = false;
            if (_rewardedPostBidManager!.GetUnit(unit) != null)
            {
                StartCoroutine(RequestRewardedAgain(unit));
            }
        }
        else if (unit == _rewardedVideoAdUnit)
        {
            StartCoroutine(RequestRewardedAgain(null));
        }
        else
        {
            BrontelLog.Log(BidFloorTag, "OnRewardedVideoFailedEvent ad unit id : " + unit);
            _rewardedAdUnitIdStatus[unit] = false;
            StartCoroutine(RequestRewardedAgain(unit));
        }

        Report("OnRewardedVideoFailedEvent", ilrd);
        _palcorPublishingAdapter?.LogAdLoadFailedEvent(_vexorRewardedAd.adUuid, error.LatencyMillis, error.Code.ToString(), error.Message);
        _vexorRewardedAd.VideoFailedToPlay();
        _vexorRewardedAd = RefreshAd();
        OnVexorAdsRewardedVideoFailedEvent?.Invoke(unit, error.Message);
    }

    private IEnumerator RequestRewardedAgain(string? unit)
    {
        if (timers == null)
        {
            throw new InvalidOperationException(NotInitializedMessage);
        }

        yield return new WaitForSecondsRealtime(timers.Count > 0 ? timers[rewardedRequestTimerIndex % timers.Count] : 0);
        rewardedRequestTimerIndex = timers.Count > 0 ? (rewardedRequestTimerIndex + 1) % timers.Count : 0;
        if (!IsRewardedPostBidActive)
        {
            RequestRewardedAd(NextUnitAfter(unit, _rewardedVideoAdUnit, _rewardedVideoHighAdUnit, _rewardedVideoMidAdUnit, _rewardedVideoNormalAdUnit));
            yield break;
        }

        var chain = _rewardedPostBidManager!;
        if (chain.GetUnit(unit) is not { } state)
        {
            if (chain.GetFirstUnit() is { } start && !IsRewardedUnitReady(start.Id))
            {
                RequestRewardedAd(start.Id);
            }

            yield break;
        }

        if (chain.HasRetryAttemptsLeft(state))
        {
            BrontelLog.Log(PostBidTag, Text("Retrying rewarded unit [{0}] {1} (retry={2})", state.Index, state.Id, state.RetryAttempts));
            RequestRewardedAd(state.Id);
            yield break;
        }

        chain.ResetEcpm(state);
        _rewardedAdUnitIdStatus[state.Id] = false;
        chain.AddConsecutiveFailCycle(state);
        var previous = chain.GetPreviousUnit(state);
        if (previous == null)
        {
            if (chain.GetFirstUnit() is { } start)
            {
                if (!IsRewardedUnitReady(start.Id))
                {
                    BrontelLog.Log(PostBidTag, "Retry failed for first rewarded unit. Restart chain from first unit");
                    if (_pendingRewardedShowAfterFail)
                    {
                        _pendingShowRewardedAdUnitId = start.Id;
                    }

                    RequestRewardedAd(start.Id);
                }
                else if (_pendingRewardedShowAfterFail)
                {
                    BrontelLog.Log(PostBidTag, "First unit ready. Showing now");
                    ClearPendingRewardedShow();
                    Network?.ShowRewardedAd(start.Id);
                }
            }
        }
        else if (!IsRewardedUnitReady(previous.Id))
        {
            BrontelLog.Log(PostBidTag, Text("Retry failed for rewarded unit[{0}]. Requesting previous unit[{1}] (not ready)", state.Index, previous.Index));
            if (_pendingRewardedShowAfterFail)
            {
                _pendingShowRewardedAdUnitId = previous.Id;
            }

            RequestRewardedAd(previous.Id);
        }
        else if (_pendingRewardedShowAfterFail)
        {
            BrontelLog.Log(PostBidTag, Text("Retry failed for rewarded unit[{0}]. Previous unit[{1}] ready. Showing now", state.Index, previous.Index));
            ClearPendingRewardedShow();
            Network?.ShowRewardedAd(previous.Id);
        }
        else
        {
            BrontelLog.Log(PostBidTag, Text("Retry failed for rewarded unit[{0}]. Previous unit already ready; no request", state.Index));
        }

        chain.ResetCycle();
    }

    private void OnRewardedVideoShownEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnRewardedVideoShownEvent: " + info);
        if (IsRewardedPostBidActive)
        {
            _rewardedPostBidManager!.SetCycleStartUnit(unit);
            _rewardedAdUnitIdStatus[unit] = false;
        }
        else if (unit != _rewardedVideoAdUnit)
        {
            BrontelLog.Log(BidFloorTag, "OnRewardedVideoShownEvent ad unit id : " + unit);
            _rewardedAdUnitIdStatus[unit] = false;
        }

        _isRewardAvailable = false;
        var ilrd = Ilrd.CreateIlrd(info, VXAdFormat.RewardedAd, rewardedAdCycleId, true);
        ApplyPostbidIlrdByAdUnitId(ilrd, _rewardedPostBidManager, unit, GetPostbidShownFloorMultiplier(_rewardedPostBidManager, unit), false);
        Report("OnRewardedVideoShownEvent", ilrd);
        _vexorRewardedAd.VideoShown(ilrd);
        OnVexorAdsRewardedVideoShownEvent?.Invoke();
    }

    private void OnRewardedVideoClickedEvent(string unit, MediationAdInfo info)
    {
        Report("OnRewardedVideoClickedEvent", Ilrd.CreateIlrd(info, VXAdFormat.RewardedAd, rewardedAdCycleId, false));
        _palcorPublishingAdapter?.LogAdClickEvent(_vexorRewardedAd.adUuid, info.CreativeIdentifier, info.LatencyMillis);
        OnVexorAdsRewardedVideoClickedEvent?.Invoke();
    }

    private void OnRewardedVideoReceivedRewardEvent(string unit, MediationReward reward, MediationAdInfo info)
    {
        LogEvent("OnRewardedVideoReceivedRewardEvent: " + info);
        _isRewardAvailable = true;
        if (_rewardedPostBidConfig is { PostBidEnabled: true } && _rewardedPostBidManager != null)
        {
            _rewardedPostBidManager.SetCycleStartUnit(unit);
        }

        Report("OnRewardedVideoReceivedRewardEvent", Ilrd.CreateIlrd(info, VXAdFormat.RewardedAd, rewardedAdCycleId, false));
        OnVexorAdsRewardedVideoReceivedRewardEvent?.Invoke(info.NetworkName);
        VexorEventUtils.GetInstance().SendRewardedEvents();
    }

    private void OnRewardedVideoClosedEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnRewardedVideoClosedEvent: " + info);
        _lastTimeRewardedDisplayed = Now();
        if (_rewardedResetsInterLevelFrequency)
        {
            _lastLevelAdDisplayed = CurrentLevel();
        }

        // The refill below starts a new record; the close belongs to the ad that was shown.
        var closed = _vexorRewardedAd;
        if (IsRewardedPostBidActive)
        {
            var chain = _rewardedPostBidManager!;
            chain.SetCycleStartUnit(unit);
            _rewardedAdUnitIdStatus[unit] = false;
            if (FirstNotReady(chain, chain.CycleStartIndex, IsRewardedUnitReady) is { } refill)
            {
                BrontelLog.Log(PostBidTag, Text("Rewarded closed. Requesting unit[{0}] to refill (from cycle start)", refill.Index));
                RequestRewardedAd(refill.Id);
            }
        }
        else if (unit == _rewardedVideoAdUnit)
        {
            RequestRewardedAd(unit);
        }
        else
        {
            BrontelLog.Log(BidFloorTag, "OnRewardedVideoClosedEvent ad unit id : " + unit);
            _rewardedAdUnitIdStatus[unit] = false;
            RequestRewardedAd(_rewardedVideoHighAdUnit);
        }

        var duration = MillisSince(_rewardedShowRequestedAt);
        _rewardedShowRequestedAt = null;
        var grantedOnDismiss = false;
        if (!_isRewardAvailable && RemoteConfig.GetInstance().GetBool("moxtrel_rewarded_grant_on_dismiss_enabled", false))
        {
            _isRewardAvailable = true;
            BrontelLog.Log(GrantTag, "Granting reward on dismiss");
            OnVexorAdsRewardedVideoReceivedRewardEvent?.Invoke(info.NetworkName);
            VexorEventUtils.GetInstance().SendRewardedEvents();
            grantedOnDismiss = true;
        }

        CheckReward(closed);
        var ilrd = Ilrd.CreateIlrd(info, VXAdFormat.RewardedAd, rewardedAdCycleId, false);
        ilrd.displayDuration = duration;
        if (grantedOnDismiss)
        {
            ilrd.grantedOnDismiss = true;
        }

        Report("OnRewardedVideoClosedEvent", ilrd);
        OnVexorAdsRewardedVideoClosedEvent?.Invoke();
        StartCoroutine(Brontel.ResetSoundWithDelay());
    }

    private void OnRewardedVideoFailedToPlayEvent(string unit, MediationErrorInfo error, MediationAdInfo info)
    {
        LogEvent("OnRewardedVideoFailedToPlayEvent: " + error);
        if (IsRewardedPostBidActive)
        {
            var chain = _rewardedPostBidManager!;
            _rewardedAdUnitIdStatus[unit] = false;
            if (chain.GetUnit(unit) is { } failed)
            {
                for (var previous = chain.GetPreviousUnit(failed); previous != null; previous = chain.GetPreviousUnit(previous))
                {
                    if (IsRewardedUnitReady(previous.Id))
                    {
                        BrontelLog.Log(PostBidTag, Text("Rewarded show fail for unit[{0}]. Fallback to unit[{1}]", failed.Index, previous.Index));
                        Network?.ShowRewardedAd(previous.Id);
                        return;
                    }
                }

                if (FirstNotReady(chain, 0, IsRewardedUnitReady) is { } pending)
                {
                    _pendingRewardedShowAfterFail = true;
                    _pendingShowRewardedAdUnitId = pending.Id;
                    BrontelLog.Log(PostBidTag, Text("Rewarded show fail, no fallback. Requesting unit[{0}]", pending.Index));
                    StartPendingRewardedLimit();
                    RequestRewardedAd(pending.Id);
                    return;
                }

                StartCoroutine(RequestRewardedAgain(unit));
            }
        }
        else if (unit == _rewardedVideoAdUnit)
        {
            RequestRewardedAd(unit);
        }
        else
        {
            BrontelLog.Log(BidFloorTag, "OnRewardedVideoFailedToPlayEvent ad unit id : " + unit);
            _rewardedAdUnitIdStatus[unit] = false;
            RequestRewardedAd(IsSame(unit, _rewardedVideoHighAdUnit) ? _rewardedVideoMidAdUnit : _rewardedVideoHighAdUnit);
        }

        _rewardedShowRequestedAt = null;
        rewardedAdResultCallback?.Invoke(VXRewardedAdResult.Failed);
        Report("OnRewardedVideoFailedToPlayEvent", Ilrd.CreateError(error, unit, VXAdFormat.RewardedAd, rewardedAdCycleId));
        _palcorPublishingAdapter?.LogAdFailedEvent(_vexorRewardedAd.adUuid, info.CreativeIdentifier, info.LatencyMillis, error.Code.ToString(), error.Message);
        OnVexorAdsRewardedVideoFailedToPlayEvent?.Invoke();
    }

    /// <summary>The outcome of the closed ad: Finished when a reward was earned, else Skipped.</summary>
    private void CheckReward(VexorRewardedAd closed)
    {
        if (_isRewardAvailable)
        {
            rewardedAdResultCallback?.Invoke(VXRewardedAdResult.Finished);
            return;
        }

        closed.VideoSkipped();
        _vexorRewardedAd = RefreshAd();
        rewardedAdResultCallback?.Invoke(VXRewardedAdResult.Skipped);
    }

    /// <summary>A replacement's interstitial closed: the rewarded request counts as watched.</summary>
    private void EndReplacement(MediationAdInfo info)
    {
        _isRewardedReplacementInFlight = false;
        _replacementRequestedUnitId = null;
        _lastTimeRewardedDisplayed = Now();
        if (_rewardedResetsInterLevelFrequency)
        {
            _lastLevelAdDisplayed = CurrentLevel();
        }

        _vexorRewardedAd = RefreshAd();
        VexorEventUtils.GetInstance().SendRewardedEvents();
        _isRewardAvailable = true;
        OnVexorAdsRewardedVideoReceivedRewardEvent?.Invoke(info.NetworkName);
        CheckReward(_vexorRewardedAd);
        OnVexorAdsRewardedVideoClosedEvent?.Invoke();
    }

    /// <summary>A replacement's interstitial failed to show: a rewarded ad in its place when one is ready, else the request failed.</summary>
    private void FallBackFromFailedReplacement()
    {
        _isRewardedReplacementInFlight = false;
        _replacementRequestedUnitId = null;
        _pendingInterstitialShowAfterFail = false;
        _pendingShowInterstitialAdUnitId = null;
        _activeReplacementImpression = null;
        if (SelectRewardedUnitToShow() is { } rewarded)
        {
            BrontelLog.Log(ReplacementTag, "Replacement show failed. Falling back to rewarded, unit: " + rewarded);
            _rewardedShowRequestedAt = UtcNow();
            Network?.ShowRewardedAd(rewarded);
            return;
        }

        BrontelLog.Log(ReplacementTag, "Replacement show failed. No rewarded ad to fall back to");
        ReportReplacementRewardedFailure();
    }

    private void ReportReplacementRewardedFailure()
    {
        _rewardedShowRequestedAt = null;
        _vexorRewardedAd.VideoFailedToPlay();
        _vexorRewardedAd = RefreshAd();
        rewardedAdResultCallback?.Invoke(VXRewardedAdResult.Failed);
        OnVexorAdsRewardedVideoFailedToPlayEvent?.Invoke();
    }

    private void ClearPendingRewardedShow()
    {
        _pendingRewardedShowAfterFail = false;
        _pendingShowRewardedAdUnitId = null;
        if (_pendingRewardedLimit != null)
        {
            StopCoroutine(_pendingRewardedLimit);
            _pendingRewardedLimit = null;
        }
    }

    private void StartPendingRewardedLimit()
    {
        if (_pendingRewardedLimit != null)
        {
            StopCoroutine(_pendingRewardedLimit);
        }

        _pendingRewardedLimit = StartCoroutine(GiveUpPendingRewardedShow());
    }

    // A pending show whose unit never loads would leave the caller waiting for an outcome that never comes.
    private IEnumerator GiveUpPendingRewardedShow()
    {
        yield return new WaitForSecondsRealtime(PendingRewardedShowLimitSeconds);
        _pendingRewardedLimit = null;
        if (!_pendingRewardedShowAfterFail)
        {
            yield break;
        }

        _pendingRewardedShowAfterFail = false;
        _pendingShowRewardedAdUnitId = null;
        BrontelLog.LogWarning(PostBidTag, "Rewarded pending show gave up after " + PendingRewardedShowLimitSeconds.ToString(CultureInfo.InvariantCulture) + " s without a loaded unit");
        ReportReplacementRewardedFailure();
    }
}
