/*
 * Runs the life of a rewarded ad from request and load through show, reward and close, and gives
 * the outcome to rewardedAdResultCallback. Units are chosen in one of three setups, tested in this
 * order: the post-bid chain, the high/mid/normal trio, then the single unit. A show can be handed
 * to an interstitial instead, and the in-flight flag with its unit id then ties that interstitial
 * to the rewarded request. _vexorRewardedAd holds the current ad's record and is replaced on each
 * request. _isRewardAvailable is cleared on show, set by the reward event and read on close to
 * decide between Finished and Skipped.
 */
using System.Collections;
using System.Globalization;
using Engine.Routines;
using Sdk.Ads.Mediation;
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

    /// <summary>
    /// Handle of the running give-up timer for a pending show, or null when no timer runs.
    /// </summary>
    private Coroutine? _pendingRewardedLimit;

    /// <summary>
    /// The post-bid chain takes precedence over the trio, and the trio needs both the general bid
    /// floor switch and the rewarded one. When this and the chain are both off, the single unit is
    /// used.
    /// </summary>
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
            return ReadyChainUnit(_rewardedPostBidManager!, IsRewardedUnitReady) != null;
        }

        if (RewardedTrioMode)
        {
            // The load flags choose one unit, high before mid before normal, and the network is
            // then asked about that unit alone. The flags are kept by the load, show, close and
            // failure handlers.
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

        // The tap is recorded before anything is known about availability, so a tap that leads to
        // no show still reaches the record. It also has to come before the replacement branch,
        // which copies category, source and item from this record.
        _vexorRewardedAd.ShowTapped(category, source, item);
        // While a replacement is in flight and its interstitial is no longer ready, it is taken to
        // be on screen, and a second tap is ignored. If the unit is still ready, the flag is
        // treated as left over: the lines below clear it and the request starts afresh.
        if (_isRewardedReplacementInFlight && !string.IsNullOrEmpty(_replacementRequestedUnitId) && !IsInterstitialUnitReady(_replacementRequestedUnitId))
        {
            BrontelLog.Log(ReplacementTag, "showRewardedVideo ignored, replacement already in progress");
            return false;
        }

        // Start of the display duration that the close handler reports; the time the ad needs to
        // appear is therefore included.
        _rewardedShowRequestedAt = UtcNow();
        _isRewardedReplacementInFlight = false;
        _replacementRequestedUnitId = null;
        // The remote switch is off by default and is tested first, so without it no interstitial
        // is looked up. The unit must then be ready and pass the price test before it may stand in
        // for the rewarded ad.
        if (RemoteConfig.GetInstance().GetBool("moxtrel_rewarded_replacement_enabled", false)
            && SelectInterstitialUnitToShow() is { } interstitial && IsEligibleForReplacement(interstitial))
        {
            _isRewardedReplacementInFlight = true;
            _replacementRequestedUnitId = interstitial;
            // A copy of the placement is kept because _vexorRewardedAd is swapped for a fresh
            // record when the replacement ends, while LogRevenue runs a frame later than its event
            // and needs the values of this request.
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
            // The chain decides which ready unit goes first. With none ready the call ends here,
            // and the caller learns it from the return value rather than from the callback.
            var ready = ReadyChainUnit(_rewardedPostBidManager!, IsRewardedUnitReady);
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
            // The cycle id goes up only when a cycle starts, that is with the first unit of the
            // chain or the high unit of the trio. If a request for high moves it from 4 to 5, a
            // following request for mid still reports 5, and the next one for high reports 6.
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
        ReportRequested(RewardedFormat, id, "OnRewardedRequested");
        // The new record has to exist before the load starts, so that the load and failure
        // handlers report the id of this request and not that of the ad before it.
        _vexorRewardedAd = RefreshAd();
        LoadAfterPreBid(RewardedFormat, ref isFirstRewardedVideoRequest, _amazonRewardedVideoSlotId, id);
    }

    /// <summary>The interstitial unit that would be shown now, or null.</summary>
    internal string? SelectInterstitialUnitToShow()
    {
        if (IsInterstitialPostBidActive)
        {
            return ReadyChainUnit(_interstitialPostBidManager!, IsInterstitialUnitReady)?.Id;
        }

        if (InterstitialTrioMode)
        {
            foreach (var unit in new[] { _interstitialHighAdUnit, _interstitialMidAdUnit })
            {
                // High and mid need both their load flag and the network's word, whereas the
                // normal unit below depends on the network's word alone.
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
            return ReadyChainUnit(_rewardedPostBidManager!, IsRewardedUnitReady)?.Id;
        }

        if (RewardedTrioMode)
        {
            // The order of this array is the order of preference, and the first unit the network
            // calls ready wins. Load flags are not consulted here.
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
        // Both prices must be known and above zero. A unit with no recorded load, or one loaded
        // with zero revenue, rules the replacement out and the rewarded ad is used.
        if (SelectRewardedUnitToShow() is not { } rewarded
            || !_loadedEcpmByAdUnit.TryGetValue(interstitialUnit, out var interEcpm) || interEcpm <= 0
            || !_loadedEcpmByAdUnit.TryGetValue(rewarded, out var rewardedEcpm) || rewardedEcpm <= 0)
        {
            return false;
        }

        var multiplier = RemoteConfig.GetInstance().GetDouble("moxtrel_rewarded_replacement_ecpm_multiplier", 1);
        // With a multiplier of 1.5 and a rewarded eCPM of 10, an interstitial at 15 is refused and
        // one at 15.01 is accepted. Writing the test as a negated comparison also refuses a NaN
        // multiplier, since a comparison with NaN is false.
        if (!(interEcpm > multiplier * rewardedEcpm))
        {
            return false;
        }

        BrontelLog.Log(ReplacementTag, Text("Replacement eligible. inter {0:F2} > rewarded {1:F2} x {2:F2}", interEcpm, rewardedEcpm, multiplier));
        return true;
    }

    /// <summary>
    /// Comparing with true turns the null result of a missing network into false.
    /// </summary>
    private static bool IsRewardedUnitReady(string? unit) => !string.IsNullOrEmpty(unit) && Network?.IsRewardedAdReady(unit) == true;

    /// <summary>
    /// Returns the unit unchanged, so the choice can be logged from inside the conditional
    /// expression that makes it.
    /// </summary>
    private static string? Logged(string? unit, string which)
    {
        BrontelLog.Log(BidFloorTag, "showRewardedVideo, " + which);
        return unit;
    }

    /// <summary>
    /// The flag alone would also match events of other interstitial units, so the unit id is
    /// compared as well.
    /// </summary>
    private bool IsReplacementInFlight(string unit) => _isRewardedReplacementInFlight && unit == _replacementRequestedUnitId;

    private void OnRewardedVideoLoadedEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnRewardedVideoLoadedEvent: " + info);
        // Revenue is per impression, so 0.012 is stored as an eCPM of 12. A later load of the same
        // unit overwrites the entry, and IsEligibleForReplacement compares these values.
        _loadedEcpmByAdUnit[unit] = info.Revenue * 1000;
        double? kept = null;
        if (IsRewardedPostBidActive)
        {
            // The value written to kept goes into the loaded report; in the trio and single-unit
            // setups it stays null.
            ChainUnitLoaded(RewardedFormat, _rewardedPostBidManager!, unit, info.Revenue * 1000, out kept);
        }
        else if (unit != _rewardedVideoAdUnit)
        {
            TrioUnitLoaded(RewardedFormat, unit);
        }

        rewardedRequestTimerIndex = 0;
        ReportLoaded(RewardedFormat, info, unit, kept, _vexorRewardedAd.adUuid);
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
            // A retry is scheduled only for a unit that belongs to the chain. A failure of any
            // other unit is still reported below but starts no new request.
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
            MarkTrioUnit(RewardedFormat, "FailedEvent", unit, false);
            StartCoroutine(RequestRewardedAgain(unit));
        }

        Report("OnRewardedVideoFailedEvent", ilrd);
        _palcorPublishingAdapter?.LogAdLoadFailedEvent(_vexorRewardedAd.adUuid, error.LatencyMillis, error.Code.ToString(), error.Message);
        // The partner's event above reads adUuid, so the record may be closed and replaced only
        // after it. Swapping earlier would attach the failure to an ad that has not been requested
        // yet.
        _vexorRewardedAd.VideoFailedToPlay();
        _vexorRewardedAd = RefreshAd();
        OnVexorAdsRewardedVideoFailedEvent?.Invoke(unit, error.Message);
    }

    private IEnumerator RequestRewardedAgain(string? unit) => RequestAgain(RewardedFormat, unit);

    private void OnRewardedVideoShownEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnRewardedVideoShownEvent: " + info);
        if (IsRewardedPostBidActive)
        {
            _rewardedPostBidManager!.SetCycleStartUnit(unit);
            // A shown ad is used up, so its unit counts as not loaded until its next load event.
            _rewardedAdUnitIdStatus[unit] = false;
        }
        else if (unit != _rewardedVideoAdUnit)
        {
            MarkTrioUnit(RewardedFormat, "ShownEvent", unit, false);
        }

        // Clears what an earlier ad may have left behind. Without this, closing the new ad early
        // would count as Finished.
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
        // Only notes that the reward was earned. The caller's result follows when the ad closes,
        // in CheckReward.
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
        // With this setting on, a rewarded ad marks the current level as one that has displayed an
        // ad, just as a finished replacement does in EndReplacement.
        if (_rewardedResetsInterLevelFrequency)
        {
            _lastLevelAdDisplayed = CurrentLevel();
        }

        // The refill below starts a new record; the close belongs to the ad that was shown.
        var closed = _vexorRewardedAd;
        if (IsRewardedPostBidActive)
        {
            RefillChain(RewardedFormat, _rewardedPostBidManager!, unit);
        }
        else if (unit == _rewardedVideoAdUnit)
        {
            RequestRewardedAd(unit);
        }
        else
        {
            MarkTrioUnit(RewardedFormat, "ClosedEvent", unit, false);
            // The trio starts again at the high unit whichever of the three was closed, which also
            // opens a new cycle.
            RequestRewardedAd(_rewardedVideoHighAdUnit);
        }

        var duration = MillisSince(_rewardedShowRequestedAt);
        _rewardedShowRequestedAt = null;
        var grantedOnDismiss = false;
        // Applies when the ad closed without a reward event and the remote switch, off by default,
        // is on. It must run before CheckReward: the flag set here turns a Skipped result into
        // Finished, and the listeners get the same reward event as for an earned one.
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
                // A display failure in the chain is handled in three stages: show a ready unit
                // placed before the failed one, else wait for a unit to load, else fail and retry.
                // The first two return early, so the caller is not told of a failure while a show
                // may still happen.
                if (ReadyUnitBefore(chain, failed, IsRewardedUnitReady) is { } previous)
                {
                    BrontelLog.Log(PostBidTag, Text(RewardedFormat.FallBack, failed.Index, previous.Index));
                    Network?.ShowRewardedAd(previous.Id);
                    return;
                }

                if (WaitForUnitToShow(RewardedFormat, chain))
                {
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
            MarkTrioUnit(RewardedFormat, "FailedToPlayEvent", unit, false);
            // After a failed high unit the mid one is requested, which stays in the same cycle.
            // After a failed mid or normal unit the trio starts over at high.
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

        // Marks the record passed in rather than the field, because the refill has already put the
        // next ad's record into the field when an ordinary close gets here.
        closed.VideoSkipped();
        _vexorRewardedAd = RefreshAd();
        rewardedAdResultCallback?.Invoke(VXRewardedAdResult.Skipped);
    }

    /// <summary>A replacement's interstitial closed: the rewarded request counts as watched.</summary>
    private void EndReplacement(MediationAdInfo info)
    {
        // Cleared before the callbacks further down. A callback that asks for another rewarded ad
        // at once would otherwise meet the in-flight guard in showRewardedVideo and be turned
        // away.
        _isRewardedReplacementInFlight = false;
        _replacementRequestedUnitId = null;
        _lastTimeRewardedDisplayed = Now();
        if (_rewardedResetsInterLevelFrequency)
        {
            _lastLevelAdDisplayed = CurrentLevel();
        }

        _vexorRewardedAd = RefreshAd();
        VexorEventUtils.GetInstance().SendRewardedEvents();
        // Set before CheckReward, so a replacement ends as Finished and the branch for skipped ads
        // is not taken.
        _isRewardAvailable = true;
        OnVexorAdsRewardedVideoReceivedRewardEvent?.Invoke(info.NetworkName);
        CheckReward(_vexorRewardedAd);
        OnVexorAdsRewardedVideoClosedEvent?.Invoke();
    }

    /// <summary>A replacement's interstitial failed to show: a rewarded ad in its place when one is ready, else the request failed.</summary>
    private void FallBackFromFailedReplacement()
    {
        // All replacement and pending interstitial state goes first, whether or not a rewarded ad
        // can take over. With the impression copy gone, LogRevenue treats later interstitial
        // impressions as ordinary ones.
        _isRewardedReplacementInFlight = false;
        _replacementRequestedUnitId = null;
        _pendingInterstitialShowAfterFail = false;
        _pendingShowInterstitialAdUnitId = null;
        _activeReplacementImpression = null;
        if (SelectRewardedUnitToShow() is { } rewarded)
        {
            BrontelLog.Log(ReplacementTag, "Replacement show failed. Falling back to rewarded, unit: " + rewarded);
            // The clock restarts here so that the reported duration covers the rewarded ad and not
            // the failed interstitial before it.
            _rewardedShowRequestedAt = UtcNow();
            Network?.ShowRewardedAd(rewarded);
            return;
        }

        BrontelLog.Log(ReplacementTag, "Replacement show failed. No rewarded ad to fall back to");
        ReportReplacementRewardedFailure();
    }

    /// <summary>
    /// Ends a rewarded request that has no ad left to show. It serves both a failed replacement and
    /// a pending show that ran out of time, and in both cases the record is replaced before the
    /// callbacks run, so a new request made from a callback works on a fresh record.
    /// </summary>
    private void ReportReplacementRewardedFailure()
    {
        _rewardedShowRequestedAt = null;
        _vexorRewardedAd.VideoFailedToPlay();
        _vexorRewardedAd = RefreshAd();
        rewardedAdResultCallback?.Invoke(VXRewardedAdResult.Failed);
        OnVexorAdsRewardedVideoFailedToPlayEvent?.Invoke();
    }

    /// <summary>
    /// Flag, unit id and timer describe one pending show and are dropped together, so that the
    /// timer cannot outlive the show it was started for.
    /// </summary>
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
        // An earlier timer is stopped first, which gives the new pending show its full 20 seconds
        // instead of the remainder of the old limit.
        if (_pendingRewardedLimit != null)
        {
            StopCoroutine(_pendingRewardedLimit);
        }

        _pendingRewardedLimit = StartCoroutine(GiveUpPendingRewardedShow());
    }

    // A pending show whose unit never loads would leave the caller waiting for an outcome that never comes.
    private IEnumerator GiveUpPendingRewardedShow()
    {
        // Real time keeps running when the game's time scale is zero, so a paused game does not
        // hold the caller up longer than the limit.
        yield return new WaitForSecondsRealtime(PendingRewardedShowLimitSeconds);
        // The coroutine is about to end, so its handle is dropped before anything could try to
        // stop it.
        _pendingRewardedLimit = null;
        // A lowered flag means the pending show was settled in the meantime, and reporting a
        // failure now would give the caller a second outcome.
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
