using Engine.Objects;
using Game.Core.Studio;
using Game.Meta;
using Sdk.Ads;

namespace Game.Services.Ads;

/// <summary>
/// The development ad back end: placeholder screens drawn in the window instead of ads. Every interstitial and rewarded
/// request is answered (a rewarded one reports Finished at once; its screen decides between reward and skip). A
/// manager placed without screens builds its own.
/// </summary>
public class FakeAdManager : YurnBehaviour, IAdManager
{
    public FakeRewarded? fakeRewarded;
    public FakeInterstitial? fakeInter;
    public GameObject? bannerImage;

    private bool _bannerActive;

    public bool RewardedIsReady => true;

    public void Init(DataManager dataManager, bool bannerActive) => _bannerActive = bannerActive;

    public bool ShowRewarded(Action? watchedFunction, Action? skippedFunction, RewardImpressionType rewardImpressionType, Action<RewardImpressionType, VXRewardedAdResult>? resultEvent)
    {
        // The screen's buttons call one of the two; a missing one is simply not called.
        fakeRewarded?.ActivateFakeRewardedScreen(watchedFunction ?? (() => { }), skippedFunction ?? (() => { }));
        resultEvent?.Invoke(rewardImpressionType, VXRewardedAdResult.Finished);
        return true;
    }

    public bool ShowInterstitial()
    {
        fakeInter?.ActivateFakeInterstitialScreen();
        return true;
    }

    public void LoadBanner()
    {
    }

    public void OnLoadBanner()
    {
        if (_bannerActive)
        {
            bannerImage?.SetActive(true);
        }
    }

    public void DestroyBanner() => bannerImage?.SetActive(false);

    public void HideBanner() => bannerImage?.SetActive(false);

    protected override void Awake()
    {
        if (fakeInter == null && fakeRewarded == null && bannerImage == null)
        {
            FakeAdScreens.Build(this);
        }
    }
}
