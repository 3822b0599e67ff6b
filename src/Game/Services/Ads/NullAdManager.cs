using Game.Meta;
using Sdk.Ads;

namespace Game.Services.Ads;

/// <summary>No advertising at all: every interstitial counts as shown and every rewarded request grants at once.</summary>
public sealed class NullAdManager : IAdManager
{
    public bool RewardedIsReady => true;

    public void Init(DataManager dataManager, bool bannerActive)
    {
    }

    /// <summary>Grants without telling <paramref name="resultEvent"/>, since no ad ran.</summary>
    public bool ShowRewarded(Action? watchedFunction, Action? skippedFunction, RewardImpressionType rewardImpressionType, Action<RewardImpressionType, VXRewardedAdResult>? resultEvent)
    {
        watchedFunction?.Invoke();
        return true;
    }

    public bool ShowInterstitial() => true;

    public void LoadBanner()
    {
    }

    public void OnLoadBanner()
    {
    }

    public void DestroyBanner()
    {
    }

    public void HideBanner()
    {
    }
}
