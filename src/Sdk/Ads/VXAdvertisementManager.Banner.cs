/*
 * Loads, shows and retries the banner and passes its callbacks on to reports and subscribers.
 * loadBanner starts a coroutine that waits for the mediation to settle, then RequestBanner
 * optionally asks Amazon for a pre-bid before CreateMaxBannerAd creates the banner. A load resets
 * the retry delay and may show the banner; a failure starts RequestBannerAgain, which waits and
 * calls loadBanner again. The cycle id, retry index and auto-show flag are shared by these steps.
 */
using System.Collections;
using Engine.Mathematics;
using Engine.Routines;
using Sdk.Ads.Adapters;
using Sdk.Ads.Mediation;
using Sdk.Ads.Records;
using Sdk.Core;
using Sdk.Core.Logging;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    public const string BannerPlacement = "MY_BANNER_PLACEMENT";

    /// <summary>Loads the banner once the mediation is ready; <paramref name="autoShow"/> shows it as soon as it loads.</summary>
    public void loadBanner(bool autoShow)
    {
        // When the mediation is not ready the call is dropped, not queued, and the auto-show flag
        // keeps its earlier value.
        if (!IsMediationReady())
        {
            return;
        }

        StartCoroutine(loadBannerAsync());
        // Read only when a load succeeds, so a second call before then decides for both.
        _isBannerAutoShowEnabled = autoShow;
    }

    public void showBanner() => Network?.ShowBanner(_bannerAdUnit ?? string.Empty);

    public void hideBanner() => Network?.HideBanner(_bannerAdUnit ?? string.Empty);

    public void destroyBanner() => Network?.DestroyBanner(_bannerAdUnit ?? string.Empty);

    public void SetBannerBackground(string color) => _bannerBackgroundColor = color;

    public void SetAdaptiveBannerEnabled(bool enabled) => _isAdaptiveBannerEnabled = enabled;

    /// <summary>The adaptive banner's height in pixels for the full width; −1 before the mediation is ready.</summary>
    public float GetBannerHeight() =>
        IsMediationReady() && Network is { } network ? VexorAdsAndroid.ConvertDpToPixel(network.GetAdaptiveBannerHeight(-1)) : -1;

    private IEnumerator loadBannerAsync()
    {
        while (!_isMediationInitialized)
        {
            yield return null;
        }

        // Gives the mediation time after it initializes. The wait is a full two seconds, not the
        // remainder: at 1500 ms the request goes out at about 3500 ms, while at 2001 ms it goes
        // out at once.
        if (Utils.Timestamp() - _mediationInitializeTime <= 2000)
        {
            yield return new WaitForSecondsRealtime(2f);
        }

        RequestBanner();
        // A color without a leading "#" or one that does not parse is ignored, and no background
        // is set.
        if (_bannerBackgroundColor.StartsWith('#') && Color.TryParseHex(_bannerBackgroundColor, out var color))
        {
            Network?.SetBannerBackgroundColor(_bannerAdUnit ?? string.Empty, color);
        }
    }

    private void RequestBanner()
    {
        BrontelLog.Log(EventsTag, "RequestBanner");
        // Raised before the first report, so the request and its later callbacks share one id
        // until the next request.
        bannerAdCycleId++;
        var unit = _bannerAdUnit ?? string.Empty;
        Report("OnBannerRequested", Ilrd.CreateIlrd(unit, VXAdFormat.Banner, bannerAdCycleId));
        _palcorPublishingAdapter?.LogAdLoadEvent(unit);
        // Without a slot id or a pre-bid adapter there is nothing to wait for, so the banner is
        // created directly.
        if (string.IsNullOrEmpty(_amazonBannerSlotId) || AmazonPreBid is not { } amazon)
        {
            CreateMaxBannerAd();
            return;
        }

        // Both outcomes end in CreateMaxBannerAd, so a failed pre-bid still leads to a banner. The
        // response or error is attached first, so that it is in place when the banner is created.
        amazon.RequestBanner(
            _amazonBannerSlotId,
            320,
            50,
            response =>
            {
                BrontelLog.Log(ApsTag, "Banner success: " + response);
                Network?.SetBannerLocalExtraParameter(unit, "amazon_ad_response", response);
                CreateMaxBannerAd();
            },
            error =>
            {
                BrontelLog.Log(ApsTag, "Banner failed: " + error.Message);
                Network?.SetBannerLocalExtraParameter(unit, "amazon_ad_error", error);
                CreateMaxBannerAd();
            });
    }

    private void CreateMaxBannerAd()
    {
        if (Network is not { } network)
        {
            return;
        }

        var unit = _bannerAdUnit ?? string.Empty;
        network.CreateBanner(unit, BannerPosition.BottomCenter);
        network.SetBannerPlacement(unit, BannerPlacement);
        network.SetBannerExtraParameter(unit, "adaptive_banner", _isAdaptiveBannerEnabled ? "True" : "False");
    }

    private IEnumerator RequestBannerAgain()
    {
        // As this is an iterator, the exception comes when the coroutine first runs, not when the
        // method is called.
        if (timers == null)
        {
            throw new InvalidOperationException(NotInitializedMessage);
        }

        // Steps through the delays and wraps: with three entries the indexes go 0, 1, 2, 0. An
        // empty list gives no delay, and the count check also avoids a modulo by zero.
        yield return new WaitForSecondsRealtime(timers.Count > 0 ? timers[bannerRequestTimerIndex % timers.Count] : 0);
        bannerRequestTimerIndex = timers.Count > 0 ? (bannerRequestTimerIndex + 1) % timers.Count : 0;
        // A retry turns auto-show on, whatever the earlier call asked for.
        loadBanner(true);
    }

    private void OnBannerLoadedEvent(string unit, MediationAdInfo info)
    {
        LogEvent("OnAdLoadedEvent: " + info);
        // The next failure starts again from the first delay.
        bannerRequestTimerIndex = 0;
        // Passing false for isLoad puts the plain revenue in the record, so its eCPM stays null.
        Report("OnAdLoadedEvent", Ilrd.CreateIlrd(info, VXAdFormat.Banner, bannerAdCycleId, false));
        _palcorPublishingAdapter?.LogAdLoadedEvent(null, info.CreativeIdentifier, info.LatencyMillis);
        _palcorPublishingAdapter?.LogAdLoadedDetailsEvent(unit, null, info.NetworkName, KWAdFormat.Banner, info.Revenue);
        OnVexorAdsAdLoadedEvent?.Invoke();
        if (_isBannerAutoShowEnabled)
        {
            showBanner();
        }

        StartCoroutine(Brontel.ResetSoundWithDelay());
    }

    private void OnBannerFailedEvent(string unit, MediationErrorInfo error)
    {
        LogEvent("OnAdFailedEvent: " + error);
        StartCoroutine(RequestBannerAgain());
        Report("OnAdFailedEvent", Ilrd.CreateError(error, unit, VXAdFormat.Banner, bannerAdCycleId));
        _palcorPublishingAdapter?.LogAdLoadFailedEvent(null, error.LatencyMillis, error.Code.ToString(), error.Message);
        OnVexorAdsAdFailedEvent?.Invoke(error.Message);
    }

    private void OnBannerClickedEvent(string unit, MediationAdInfo info)
    {
        Report("OnAdClickedEvent", Ilrd.CreateIlrd(info, VXAdFormat.Banner, bannerAdCycleId, false));
        _palcorPublishingAdapter?.LogAdClickEvent(null, info.CreativeIdentifier, info.LatencyMillis);
        OnVexorAdsAdClickedEvent?.Invoke();
    }

    /// <summary>
    /// Collapsing and expanding are reported and raised with the network name, but unlike a click
    /// they are not logged to the publishing adapter.
    /// </summary>
    private void OnBannerCollapsedEvent(string unit, MediationAdInfo info)
    {
        Report("OnAdCollapsedEvent", Ilrd.CreateIlrd(info, VXAdFormat.Banner, bannerAdCycleId, false));
        OnVexorAdsAdCollapsedEvent?.Invoke(info.NetworkName);
    }

    private void OnBannerExpandedEvent(string unit, MediationAdInfo info)
    {
        Report("OnAdExpandedEvent", Ilrd.CreateIlrd(info, VXAdFormat.Banner, bannerAdCycleId, false));
        OnVexorAdsAdExpandedEvent?.Invoke(info.NetworkName);
    }
}
