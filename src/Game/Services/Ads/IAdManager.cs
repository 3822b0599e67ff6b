using Game.Meta;
using Sdk.Ads;

namespace Game.Services.Ads;

/// <summary>The advertising back end behind <see cref="AdWrapper"/>: the mediation, placeholder screens, or nothing.</summary>
public interface IAdManager
{
    void Init(DataManager dataManager, bool bannerActive);

    /// <summary>
    /// Shows a rewarded ad; true when one is on its way. <paramref name="watchedFunction"/> grants the reward,
    /// <paramref name="skippedFunction"/> handles a skip; <paramref name="resultEvent"/> hears the outcome.
    /// </summary>
    bool ShowRewarded(Action? watchedFunction, Action? skippedFunction, RewardImpressionType rewardImpressionType, Action<RewardImpressionType, VXRewardedAdResult>? resultEvent);

    bool RewardedIsReady { get; }

    /// <summary>True when an interstitial is shown.</summary>
    bool ShowInterstitial();

    /// <summary>The mediation is ready: start loading the banner.</summary>
    void LoadBanner();

    /// <summary>A banner has loaded.</summary>
    void OnLoadBanner();

    void DestroyBanner();

    void HideBanner();
}
