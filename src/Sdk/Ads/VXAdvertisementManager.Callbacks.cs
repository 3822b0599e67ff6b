/*
 * Connects the mediation network's callback interface to one captured manager instance. Load,
 * show, click, close and reward callbacks pass their arguments unchanged to a private handler on
 * that instance, which holds all the state and decisions. The three revenue callbacks meet in one
 * static handler instead, each adding its own ad format. Nothing here switches threads or catches
 * exceptions, so a handler runs on the thread the network calls from, and its exception goes back
 * to the network's code.
 */
using Sdk.Ads.Mediation;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    /// <summary>Hands the network's callbacks to the manager's handlers; revenue callbacks only queue their report.</summary>
    private sealed class MediationCallbackRouter(VXAdvertisementManager manager) : IMediationCallbacks
    {
        public void OnSdkInitialized() => manager.OnSdkInitializedEvent();

        public void OnInterstitialLoaded(string adUnitId, MediationAdInfo adInfo) => manager.OnInterstitialLoadedEvent(adUnitId, adInfo);

        public void OnInterstitialLoadFailed(string adUnitId, MediationErrorInfo errorInfo) => manager.OnInterstitialFailedEvent(adUnitId, errorInfo);

        public void OnInterstitialDisplayed(string adUnitId, MediationAdInfo adInfo) => manager.OnInterstitialShownEvent(adUnitId, adInfo);

        public void OnInterstitialClicked(string adUnitId, MediationAdInfo adInfo) => manager.OnInterstitialClickedEvent(adUnitId, adInfo);

        /// <summary>
        /// The handler also starts the refill, so this callback is what keeps interstitials coming
        /// after one has been shown.
        /// </summary>
        public void OnInterstitialHidden(string adUnitId, MediationAdInfo adInfo) => manager.OnInterstitialDismissedEvent(adUnitId, adInfo);

        /// <summary>
        /// Kept apart from the load failure: that one retries after a wait, while this handler can
        /// show an earlier ready unit at once. It also takes the ad info, which its partner report
        /// needs.
        /// </summary>
        public void OnInterstitialDisplayFailed(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo) =>
            manager.OnInterstitialFailedToShowEvent(adUnitId, errorInfo, adInfo);

        /// <summary>
        /// The target is static, hence no captured manager in the call. The format is fixed by
        /// which callback fired and is not read from the ad info, so constant and callback must
        /// stay paired.
        /// </summary>
        public void OnInterstitialRevenuePaid(string adUnitId, MediationAdInfo adInfo) => OnImpressionTrackedEvent(adUnitId, adInfo, VXAdFormat.Interstitial);

        public void OnRewardedLoaded(string adUnitId, MediationAdInfo adInfo) => manager.OnRewardedVideoLoadedEvent(adUnitId, adInfo);

        public void OnRewardedLoadFailed(string adUnitId, MediationErrorInfo errorInfo) => manager.OnRewardedVideoFailedEvent(adUnitId, errorInfo);

        public void OnRewardedDisplayed(string adUnitId, MediationAdInfo adInfo) => manager.OnRewardedVideoShownEvent(adUnitId, adInfo);

        public void OnRewardedClicked(string adUnitId, MediationAdInfo adInfo) => manager.OnRewardedVideoClickedEvent(adUnitId, adInfo);

        public void OnRewardedHidden(string adUnitId, MediationAdInfo adInfo) => manager.OnRewardedVideoClosedEvent(adUnitId, adInfo);

        public void OnRewardedDisplayFailed(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo) =>
            manager.OnRewardedVideoFailedToPlayEvent(adUnitId, errorInfo, adInfo);

        public void OnRewardedReceivedReward(string adUnitId, MediationReward reward, MediationAdInfo adInfo) =>
            manager.OnRewardedVideoReceivedRewardEvent(adUnitId, reward, adInfo);

        /// <summary>
        /// Uses the same format value as RewardedFormat, so revenue and load records of rewarded
        /// ads carry the same format.
        /// </summary>
        public void OnRewardedRevenuePaid(string adUnitId, MediationAdInfo adInfo) => OnImpressionTrackedEvent(adUnitId, adInfo, VXAdFormat.RewardedAd);

        public void OnBannerLoaded(string adUnitId, MediationAdInfo adInfo) => manager.OnBannerLoadedEvent(adUnitId, adInfo);

        public void OnBannerLoadFailed(string adUnitId, MediationErrorInfo errorInfo) => manager.OnBannerFailedEvent(adUnitId, errorInfo);

        public void OnBannerClicked(string adUnitId, MediationAdInfo adInfo) => manager.OnBannerClickedEvent(adUnitId, adInfo);

        public void OnBannerCollapsed(string adUnitId, MediationAdInfo adInfo) => manager.OnBannerCollapsedEvent(adUnitId, adInfo);

        public void OnBannerExpanded(string adUnitId, MediationAdInfo adInfo) => manager.OnBannerExpandedEvent(adUnitId, adInfo);

        public void OnBannerRevenuePaid(string adUnitId, MediationAdInfo adInfo) => OnImpressionTrackedEvent(adUnitId, adInfo, VXAdFormat.Banner);
    }
}
