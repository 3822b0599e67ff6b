using Engine.Mathematics;

namespace Sdk.Ads.Mediation;

/// <summary>
/// The outside mediation network as the ad manager reaches it: start-up and privacy settings, the full-screen formats
/// and the banner per ad unit, and event tracking. Results come back through <see cref="IMediationCallbacks"/>.
/// </summary>
public interface IMediationNetwork
{
    void SetCallbacks(IMediationCallbacks callbacks);

    void SetSdkKey(string? sdkKey);

    void SetVerboseLogging(bool enabled);

    void SetUserId(string userId);

    void SetExtraParameter(string key, string? value);

    /// <summary>Starts the network; <see cref="IMediationCallbacks.OnSdkInitialized"/> follows.</summary>
    void Initialize();

    void SetSegmentCollection(IReadOnlyList<MediationSegment> segments);

    void ShowMediationDebugger();

    void SetDoNotSell(bool doNotSell);

    void SetHasUserConsent(bool hasUserConsent);

    void SetInterstitialExtraParameter(string adUnitId, string key, string? value);

    void SetInterstitialLocalExtraParameter(string adUnitId, string key, object? value);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    void SetRewardedAdExtraParameter(string adUnitId, string key, string? value);

    void SetRewardedAdLocalExtraParameter(string adUnitId, string key, object? value);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerPlacement(string adUnitId, string placement);

    void SetBannerExtraParameter(string adUnitId, string key, string? value);

    void SetBannerLocalExtraParameter(string adUnitId, string key, object? value);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    /// <summary>The height of an adaptive banner of that width in density-independent pixels; −1 as width is the full screen width.</summary>
    float GetAdaptiveBannerHeight(float width);

    void TrackEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
