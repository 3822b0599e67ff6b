using Engine.Objects;
using Game.Core.Studio;
using Game.Meta;
using Sdk.Ads;
using static Sdk.Ads.Records.VexorInterstitialAd;
using static Sdk.Ads.Records.VexorRewardedAd;

namespace Game.Services.Ads;

/// <summary>
/// The production ad back end, kept for the process: it starts the mediation once, through the first scene's
/// <see cref="AdWrapper"/>, and drives <see cref="VXAdvertisementManager"/> for every scene after: the banner once
/// per scene that wants it, interstitials and rewarded ads with their outcome.
/// </summary>
public class AdManager : YurnBehaviour, IAdManager
{
    /// <summary>The backdrop shown while the banner is up.</summary>
    public GameObject? bannerImage;

    private Action? _watchedFunction;
    private Action? _skippedFunction;
    private Action<RewardImpressionType, VXRewardedAdResult>? _resultRwardedFunction;
    private int _rewardedTypeIndex;
    private DataManager? _dataManager;
    private bool _bannerLoad;
    private bool _bannerActive;
    private bool _bannerCallActive;
    private bool _isInit;

    public bool RewardedIsReady => VXAdvertisementManager.Instance.isRewardedVideoAvailable();

    private bool AdsRemoved => _dataManager?.GameData.isRemoveAds ?? false;

    public void Init(DataManager dataManager, bool bannerActive)
    {
        _dataManager = dataManager;
        _bannerActive = bannerActive;
        _bannerCallActive = true;
        if (_isInit)
        {
            return;
        }

        var mediation = VXAdvertisementManager.Instance;
        mediation.init(false);
        mediation.rewardedAdResultCallback = RewardedAdResultCallback;
        VXAdvertisementManager.OnVexorAdsSdkInitializedEvent += LoadBanner;
        VXAdvertisementManager.OnVexorAdsAdLoadedEvent += OnLoadBanner;
        _isInit = true;
    }

    /// <summary>
    /// Shows a rewarded ad; true only when a show really started, so a button waiting for the outcome always gets
    /// one. A pending request is replaced by the next one.
    /// </summary>
    public bool ShowRewarded(Action? watchedFunction, Action? skippedFunction, RewardImpressionType rewardImpressionType, Action<RewardImpressionType, VXRewardedAdResult>? resultEvent)
    {
        _rewardedTypeIndex = (int)rewardImpressionType;
        var mediation = VXAdvertisementManager.Instance;
        if (!mediation.isRewardedVideoAvailable())
        {
            return false;
        }

        _watchedFunction = watchedFunction;
        _skippedFunction = skippedFunction;
        _resultRwardedFunction = resultEvent;
        return mediation.showRewardedVideo(RewardedAdCategory.Other, RewardedAdSource.Other, rewardImpressionType.ToString());
    }

    public bool ShowInterstitial()
    {
        var mediation = VXAdvertisementManager.Instance;
        if (!mediation.isInterstitialReady())
        {
            return false;
        }

        mediation.showInterstitial(InterstitialAdSource.InLevel);
        return true;
    }

    /// <summary>The mediation is ready: loads the banner, not shown until this scene wants it.</summary>
    public void LoadBanner()
    {
        if (!AdsRemoved)
        {
            VXAdvertisementManager.Instance.loadBanner(false);
        }
    }

    public void OnLoadBanner()
    {
        if (!AdsRemoved)
        {
            _bannerLoad = true;
        }
    }

    public void DestroyBanner()
    {
        bannerImage?.SetActive(false);
        var mediation = VXAdvertisementManager.Instance;
        mediation.destroyBanner();
        mediation.hideBanner();
    }

    public void HideBanner()
    {
        bannerImage?.SetActive(false);
        VXAdvertisementManager.Instance.hideBanner();
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (!_bannerCallActive || !_bannerActive || !_bannerLoad)
        {
            return;
        }

        _bannerCallActive = false;
        if (_dataManager != null && !AdsRemoved)
        {
            bannerImage?.SetActive(true);
            VXAdvertisementManager.Instance.showBanner();
        }
    }

    protected override void OnDestroy()
    {
        VXAdvertisementManager.OnVexorAdsSdkInitializedEvent -= LoadBanner;
        VXAdvertisementManager.OnVexorAdsAdLoadedEvent -= OnLoadBanner;
    }

    // A failed ad counts as watched, as the game has always granted it. The callbacks answer one show: this manager
    // outlives the scene that asked, so it lets them go rather than keep that scene's screens reachable.
    private void RewardedAdResultCallback(VXRewardedAdResult result)
    {
        var (watched, skipped, resultEvent) = (_watchedFunction, _skippedFunction, _resultRwardedFunction);
        (_watchedFunction, _skippedFunction, _resultRwardedFunction) = (null, null, null);
        if (result == VXRewardedAdResult.Skipped)
        {
            skipped?.Invoke();
        }
        else
        {
            watched?.Invoke();
        }

        resultEvent?.Invoke((RewardImpressionType)_rewardedTypeIndex, result);
    }
}
