/*
 * Declares the manager's public events and the method that clears them. They are static, so a
 * listener can subscribe before a manager exists and stays subscribed when an instance goes away.
 * The handlers raise them synchronously, so a listener that throws stops the listeners after it
 * and the rest of the raising handler.
 */
namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    public static event Action? OnVexorAdsSdkInitializedEvent;

    public static event Action? OnVexorAdsAdLoadedEvent;

    public static event Action<string>? OnVexorAdsAdFailedEvent;

    public static event Action? OnVexorAdsAdClickedEvent;

    public static event Action<string>? OnVexorAdsAdExpandedEvent;

    public static event Action<string>? OnVexorAdsAdCollapsedEvent;

    /// <summary>
    /// The argument is the network name from the ad info, not the ad unit id.
    /// </summary>
    public static event Action<string>? OnVexorAdsInterstitialLoadedEvent;

    /// <summary>
    /// Carries the mediated network's own error code with the error message; the partner report
    /// gets the mediation code instead.
    /// </summary>
    public static event Action<IronSourceError>? OnVexorAdsInterstitialFailedEvent;

    /// <summary>
    /// Not raised for an interstitial standing in for a rewarded ad; that close goes to
    /// EndReplacement.
    /// </summary>
    public static event Action? OnVexorAdsInterstitialDismissedEvent;

    // Part of the compatible surface; nothing expires interstitials here.
#pragma warning disable CS0067, CS0414
    public static event Action<string>? OnVexorAdsInterstitialExpiredEvent;

    public static event Action<string>? OnVexorAdsRewardedVideoLeavingApplicationEvent;
#pragma warning restore CS0067, CS0414

    public static event Action? OnVexorAdsInterstitialShownEvent;

    public static event Action? OnVexorAdsInterstitialAdShowFailedEvent;

    public static event Action? OnVexorAdsInterstitialClickedEvent;

    public static event Action<string>? OnVexorAdsRewardedVideoLoadedEvent;

    public static event Action<string, string>? OnVexorAdsRewardedVideoFailedEvent;

    /// <summary>
    /// Also raised by OnInterstitialShownEvent when the interstitial stands in for a rewarded ad,
    /// so listeners need not know which format was used.
    /// </summary>
    public static event Action? OnVexorAdsRewardedVideoShownEvent;

    public static event Action? OnVexorAdsRewardedVideoClickedEvent;

    public static event Action? OnVexorAdsRewardedVideoFailedToPlayEvent;

    public static event Action<string>? OnVexorAdsRewardedVideoReceivedRewardEvent;

    public static event Action? OnVexorAdsRewardedVideoClosedEvent;

    public static event Action? OnFirebaseInitialized;

    /// <summary>
    /// Assigning null drops every listener at once, which only the declaring type may do. A new
    /// event needs its own line here, or its listeners survive the reset.
    /// </summary>
    private static void ResetEvents()
    {
        OnVexorAdsSdkInitializedEvent = null;
        OnVexorAdsAdLoadedEvent = null;
        OnVexorAdsAdFailedEvent = null;
        OnVexorAdsAdClickedEvent = null;
        OnVexorAdsAdExpandedEvent = null;
        OnVexorAdsAdCollapsedEvent = null;
        OnVexorAdsInterstitialLoadedEvent = null;
        OnVexorAdsInterstitialFailedEvent = null;
        OnVexorAdsInterstitialDismissedEvent = null;
        OnVexorAdsInterstitialExpiredEvent = null;
        OnVexorAdsRewardedVideoLeavingApplicationEvent = null;
        OnVexorAdsInterstitialShownEvent = null;
        OnVexorAdsInterstitialAdShowFailedEvent = null;
        OnVexorAdsInterstitialClickedEvent = null;
        OnVexorAdsRewardedVideoLoadedEvent = null;
        OnVexorAdsRewardedVideoFailedEvent = null;
        OnVexorAdsRewardedVideoShownEvent = null;
        OnVexorAdsRewardedVideoClickedEvent = null;
        OnVexorAdsRewardedVideoFailedToPlayEvent = null;
        OnVexorAdsRewardedVideoReceivedRewardEvent = null;
        OnVexorAdsRewardedVideoClosedEvent = null;
        OnFirebaseInitialized = null;
    }
}
