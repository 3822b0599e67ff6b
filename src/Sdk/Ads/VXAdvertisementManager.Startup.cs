/*
 * Brings the mediation network up and starts the first ad loads. InitMediation configures the
 * network, attaches the callback router and initialises it; the network's answer leads to
 * OnSdkInitializedEvent, which registers the units and starts the loading and reporting
 * coroutines. _hasInitMediationStarted blocks a second start, while _isMediationInitialized turns
 * true only once the network has answered. Two separate coroutines wait for attribution ids, each
 * with its own limit, so a missing id does not hold up the ads.
 */
using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Sdk.Ads.Mediation;
using Sdk.Core;
using Sdk.Core.Consent;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    /// <summary>How long the mediation user id waits for the attribution id before it gives up.</summary>
    public const float AttributionIdWaitLimitSeconds = 30f;

    private const string AdjustTag = "Adjust";

    private MediationCallbackRouter? _callbacks;

    /// <summary>Starts the mediation network once, unless ads are switched off by the backend.</summary>
    internal void InitMediation(string message)
    {
        // The three guards come before the started flag is set, so a call turned away by the
        // backend switch or by a missing network can be repeated later with success.
        if (OpenResponse().internal_config is { ads_disabled: true })
        {
            BrontelLog.Log(MediationTag, "Ads are disabled via config");
            return;
        }

        if (_hasInitMediationStarted)
        {
            BrontelLog.Log(MediationTag, "Mediation initialization already started");
            return;
        }

        if (Network is not { } network)
        {
            BrontelLog.LogWarning(MediationTag, "No mediation network is registered; ads stay off");
            return;
        }

        BrontelLog.Log(MediationTag, "Starting mediation initialization with consent: " + message);
        // Set before the setup work, so a further call stops at the guard above. This also keeps
        // the consent handlers at the end from being subscribed twice.
        _hasInitMediationStarted = true;
        _isMediationInitialized = false;
        if (_isBidFloorEnabled)
        {
            if (IsIntBidFloorAdUnitIdsOk())
            {
                network.SetExtraParameter("disable_b2b_ad_unit_ids", _interstitialHighAdUnit + "," + _interstitialMidAdUnit + "," + _interstitialNormalAdUnit);
            }

            if (IsRwBidFloorAdUnitIdsOk())
            {
                network.SetExtraParameter("disable_b2b_ad_unit_ids", _rewardedVideoHighAdUnit + "," + _rewardedVideoMidAdUnit + "," + _rewardedVideoNormalAdUnit);
            }
        }

        if (!string.IsNullOrEmpty(_amazonAppId) && AmazonPreBid is { } amazon)
        {
            amazon.Initialize(_amazonAppId);
            amazon.SetMediationNetwork("APPLOVIN_MAX");
            amazon.SetMraidPolicy("CUSTOM");
            amazon.SetMraidSupportedVersions(["1.0", "2.0", "3.0"]);
        }

        network.SetSdkKey(_appKey);
        network.SetVerboseLogging(RemoteConfig.GetInstance().GetBool("moxtrel_ads_verbose_logging_enabled", false));
        // Runs beside the initialisation and does not delay it; the user id may therefore reach
        // the network after Initialize.
        StartCoroutine(AdjustIdWhenReady());
        SetSegmentTargeting();
        _callbacks ??= new MediationCallbackRouter(this);
        // The callbacks have to be in place before Initialize, or the event that reports the
        // network as ready could be missed and no ad would be loaded.
        network.SetCallbacks(_callbacks);
        network.Initialize();
        var compliance = BrontelComplianceManager.GetInstance(OpenResponse());
        // The meaning is reversed here: accepting the sale of data means "do not sell" is false.
        // The consent call below passes its value on unchanged. Both look up Network when the
        // event fires.
        compliance.OnCCPAStateChangeEvent += accepted => Network?.SetDoNotSell(!accepted);
        compliance.OnGDPRStateChangeEvent += accepted => Network?.SetHasUserConsent(accepted);
    }

    /// <summary>The mediation network reported itself initialised: registers the chain or trio units, then loads the formats.</summary>
    private void OnSdkInitializedEvent()
    {
        // Registration comes before the loading coroutine so that each unit has its parameters and
        // a load flag of false before its first request.
        RegisterUnits(_interstitialPostBidManager, _isBidFloorEnabled && IsIntBidFloorAdUnitIdsOk(), [_interstitialHighAdUnit, _interstitialMidAdUnit, _interstitialNormalAdUnit],
            _interstitialAdUnitIdStatus, (unit, key, value) => Network?.SetInterstitialExtraParameter(unit, key, value), "Error adding interstitial ad unit IDs: ");
        RegisterUnits(_rewardedPostBidManager, _isBidFloorEnabled && IsRwBidFloorAdUnitIdsOk(), [_rewardedVideoHighAdUnit, _rewardedVideoMidAdUnit, _rewardedVideoNormalAdUnit],
            _rewardedAdUnitIdStatus, (unit, key, value) => Network?.SetRewardedAdExtraParameter(unit, key, value), "Error adding rewarded ad unit IDs: ");
        // Its first request comes after a wait of one second, by which time the initialised flag
        // below is set.
        StartCoroutine(LoadAdsAfterInitialization());
        _isMediationInitialized = true;
        _mediationInitializeTime = Utils.Timestamp();
        StartCoroutine(SendSdkInitEvents());
        if (RemoteConfig.GetInstance().GetBool("max_mediation_debugger_enabled", false))
        {
            Network?.ShowMediationDebugger();
        }
    }

    private void RegisterUnits(
        PostBid.PostBidAdUnitManager? chain,
        bool trio,
        string?[] trioUnits,
        Dictionary<string, bool> status,
        Action<string, string, string> setExtra,
        string errorText)
    {
        // A chain with at least one configured unit wins, and the trio is then not registered even
        // when it is enabled. Chain units without an id are skipped.
        if (chain?.Config is { } config && config.Units.Count > 0)
        {
            foreach (var unit in config.Units.Where(u => !string.IsNullOrEmpty(u.Id)))
            {
                setExtra(unit.Id, "disable_auto_retries", "true");
                try
                {
                    // Add throws on an id that is already registered. Catching it inside the loop
                    // means a duplicate costs one log entry and the remaining units are still
                    // registered.
                    status.Add(unit.Id, false);
                }
                catch (ArgumentException e)
                {
                    BrontelLog.LogError(PostBidTag, errorText + e.Message);
                }
            }

            return;
        }

        if (!trio)
        {
            return;
        }

        try
        {
            // Parameters are set for all three units before any flag is added. A duplicate id
            // therefore still gets its parameters, but it ends the second loop: with ids A, A, B,
            // the entry for A is kept and B gets none.
            foreach (var unit in trioUnits)
            {
                setExtra(unit ?? string.Empty, "disable_auto_retries", "true");
            }

            foreach (var unit in trioUnits)
            {
                status.Add(unit ?? string.Empty, false);
            }
        }
        catch (ArgumentException e)
        {
            BrontelLog.LogError(EventsTag, errorText + e.Message);
        }
    }

    /// <summary>Reads the pacing rules, then requests the first interstitial, a second later the first rewarded ad, then the banner when asked for.</summary>
    private IEnumerator LoadAdsAfterInitialization()
    {
        InitInterstitialRules();
        InitBannerRules();
        yield return new WaitForSecondsRealtime(1f);
        // Without an init config both interstitial and rewarded are loaded. The banner further
        // down works the other way round and needs a config that asks for it.
        if (_adInitConfig == null || _adInitConfig.loadInterstitial)
        {
            string? first;
            if (IsInterstitialPostBidActive)
            {
                // The start unit follows the setup: the first unit of the chain, the high unit
                // when the bid floor is on for this format, otherwise the single unit. The
                // rewarded block below chooses in the same way.
                first = _interstitialPostBidManager!.GetFirstUnit()?.Id;
            }
            else if (_isBidFloorEnabled)
            {
                BrontelLog.Log(BidFloorTag, "First Request - high");
                first = _isBidFloorIntEnabled ? _interstitialHighAdUnit : _interstitialAdUnit;
            }
            else
            {
                first = _interstitialAdUnit;
            }

            RequestInterstitial(first);
            // This second wait belongs to the interstitial branch. The rewarded request thus comes
            // about two seconds after the start, or about one second when interstitials are not
            // loaded.
            yield return new WaitForSecondsRealtime(1f);
        }

        if (_adInitConfig == null || _adInitConfig.loadRewarded)
        {
            string? first;
            if (IsRewardedPostBidActive)
            {
                first = _rewardedPostBidManager!.GetFirstUnit()?.Id;
            }
            else if (_isBidFloorEnabled)
            {
                first = _isBidFloorRwEnabled ? _rewardedVideoHighAdUnit : _rewardedVideoAdUnit;
            }
            else
            {
                first = _rewardedVideoAdUnit;
            }

            RequestRewardedAd(first);
        }

        if (_adInitConfig is { loadBanner: true })
        {
            loadBanner(false);
        }

        _bannerBackgroundColor = "#ffffff";
    }

    /// <summary>Waits (within a limit) for the attribution id, then tells the network the user as "user|attribution".</summary>
    private IEnumerator AdjustIdWhenReady()
    {
        if (_adjustAdapter == null || BrontelCore.Instance is not { } core)
        {
            yield break;
        }

        var waited = 0f;
        // The id is checked once per frame, and unscaled time is added up so that a paused game
        // still reaches the 30 second limit. On reaching it the coroutine ends without calling
        // SetUserId.
        while (string.IsNullOrEmpty(core.State.adjustId))
        {
            if (waited >= AttributionIdWaitLimitSeconds)
            {
                BrontelLog.LogWarning(MediationTag, "The attribution id did not arrive within " + AttributionIdWaitLimitSeconds.ToString(CultureInfo.InvariantCulture) + " s; the mediation user id stays unset");
                yield break;
            }

            yield return null;
            waited += Engine.Timing.Time.UnscaledDeltaTime;
            // The core object can be destroyed while the coroutine waits for the next frame, so it
            // is checked before its state is read again.
            if (!core.Exists())
            {
                yield break;
            }
        }

        Network?.SetUserId(core.State.userId + "|" + core.State.adjustId);
    }

    /// <summary>Waits at most "adjust_adid_timeout" seconds for the attribution device id, then reports the start.</summary>
    private IEnumerator SendSdkInitEvents()
    {
        var timeout = RemoteConfig.GetInstance().GetFloat("adjust_adid_timeout", 1f);
        if (BrontelCore.Instance != null && _adjustAdapter is { } adjust)
        {
            string? adid = null;
            // The id arrives through a callback that fills the captured variable. If it is called
            // at once, the loop below does not wait at all.
            adjust.GetAdid(id => adid = id);
            var waited = 0f;
            while (string.IsNullOrEmpty(adid) && waited < timeout)
            {
                yield return null;
                waited += Engine.Timing.Time.UnscaledDeltaTime;
            }

            if (waited >= timeout)
            {
                BrontelLog.LogError(AdjustTag, "ADID fetch timed out after " + timeout.ToString(CultureInfo.InvariantCulture) + " seconds");
            }

        }

        // Reached with or without an id, and also when the core or the attribution adapter is
        // missing, so listeners get the start event in each of these cases.
        Brontel.Event("OnSdkInitializedEvent", -1, null, string.Empty);
        OnVexorAdsSdkInitializedEvent?.Invoke();
    }
}
