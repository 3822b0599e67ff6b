/*
 * Receives the results of the calls made on IMediationNetwork, which takes the implementation
 * through SetCallbacks. Each ad callback names its ad unit first, so one implementation can serve
 * several units. Loads end in a loaded or load-failed callback, and the later ones follow the ad
 * on screen.
 */
namespace Sdk.Ads.Mediation;

/// <summary>
/// What the mediation network reports back, registered once. Every callback arrives on the main thread except the
/// revenue-paid ones, which may come from any thread.
/// </summary>
public interface IMediationCallbacks
{
    /// <summary>
    /// Follows IMediationNetwork.Initialize, so the callbacks have to be registered before that
    /// call.
    /// </summary>
    void OnSdkInitialized();

    void OnInterstitialLoaded(string adUnitId, MediationAdInfo adInfo);

    void OnInterstitialLoadFailed(string adUnitId, MediationErrorInfo errorInfo);

    void OnInterstitialDisplayed(string adUnitId, MediationAdInfo adInfo);

    void OnInterstitialClicked(string adUnitId, MediationAdInfo adInfo);

    void OnInterstitialHidden(string adUnitId, MediationAdInfo adInfo);

    void OnInterstitialDisplayFailed(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo);

    /// <summary>
    /// May run beside the main-thread callbacks, so state shared with them needs synchronisation or
    /// a hand-over.
    /// </summary>
    void OnInterstitialRevenuePaid(string adUnitId, MediationAdInfo adInfo);

    void OnRewardedLoaded(string adUnitId, MediationAdInfo adInfo);

    void OnRewardedLoadFailed(string adUnitId, MediationErrorInfo errorInfo);

    void OnRewardedDisplayed(string adUnitId, MediationAdInfo adInfo);

    void OnRewardedClicked(string adUnitId, MediationAdInfo adInfo);

    void OnRewardedHidden(string adUnitId, MediationAdInfo adInfo);

    void OnRewardedDisplayFailed(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo);

    /// <summary>
    /// Separate from OnRewardedHidden; no order between the two is promised here.
    /// </summary>
    void OnRewardedReceivedReward(string adUnitId, MediationReward reward, MediationAdInfo adInfo);

    void OnRewardedRevenuePaid(string adUnitId, MediationAdInfo adInfo);

    void OnBannerLoaded(string adUnitId, MediationAdInfo adInfo);

    void OnBannerLoadFailed(string adUnitId, MediationErrorInfo errorInfo);

    void OnBannerClicked(string adUnitId, MediationAdInfo adInfo);

    void OnBannerCollapsed(string adUnitId, MediationAdInfo adInfo);

    void OnBannerExpanded(string adUnitId, MediationAdInfo adInfo);

    void OnBannerRevenuePaid(string adUnitId, MediationAdInfo adInfo);
}
