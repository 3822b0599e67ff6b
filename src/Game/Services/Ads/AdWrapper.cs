using Engine.Objects;
using Engine.Timing;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Skills;
using Sdk.Ads;

namespace Game.Services.Ads;

/// <summary>
/// The scene's one door to advertising. It paces interstitials (a cooldown, longer in the first game of the install,
/// and one no-touch interstitial while a pause panel stays open untouched), runs the rewarded flow (a ticket can stand
/// in for the ad, and a ticket offer may come first), owns the banner and reports what happened through its events.
/// The back end is a production <see cref="IAdManager"/> found among the loaded objects, else the placeholder screens
/// of <see cref="FakeAdManager"/> when <see cref="showFakeAds"/> is set, else <see cref="NullAdManager"/>.
/// </summary>
public class AdWrapper : YurnBehaviour
{
    public bool showFakeAds;

    /// <summary>The template carrying the <see cref="FakeAdManager"/>; without one, a manager with its built-in screens is made.</summary>
    public GameObject? fakeAdManagerObject;

    private float _interstitialCD;
    private float _interstitialNoTouch;
    private IAdManager? _adManager;
    private IPausePanels? _uiPauseSystem;
    private DataManager? _dataManager;
    private EventHub? _eventHub;
    private bool _bannerActive;
    private bool _showPauseInter;

    public event Action? ShowInterstitialEvent;

    public event Action? ShowNoTouchInterstitialEvent;

    public event Action<RewardImpressionType>? ShowRewardedEvent;

    public event Action<RewardImpressionType, VXRewardedAdResult>? RewardedFinishedEvent;

    public event Action<RewardImpressionType>? UseTicketEvent;

    public event Action<AdType>? AdIsNotReadyEvent;

    public bool removeAds => Data.GameData.isRemoveAds;

    public bool RewardedIsReady => _adManager?.RewardedIsReady ?? false;

    /// <summary>The back end chosen when the facade started; none before.</summary>
    public IAdManager? AdManager => _adManager;

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The AdWrapper was used before its Init.");

    public void Init(DataManager dataManager, EventHub eventHub, IPausePanels? uIPauseSystem, bool bannerActive)
    {
        _dataManager = dataManager;
        _eventHub = eventHub;
        _uiPauseSystem = uIPauseSystem;
        _bannerActive = bannerActive;
    }

    /// <summary>A paced interstitial: only once the cooldown has run out and while ads are not removed.</summary>
    public void ShowInterstitial()
    {
        if (_interstitialCD > 0f || removeAds || _adManager == null)
        {
            return;
        }

        if (!_adManager.ShowInterstitial())
        {
            AdIsNotReadyEvent?.Invoke(AdType.Interstitial);
            return;
        }

        _interstitialCD = RemoteManager.InterstitialTime;
        Data.ShowInter();
        ShowInterstitialEvent?.Invoke();
    }

    /// <summary>The interstitial of a pause left untouched: ignores the cooldown, at most one per pause.</summary>
    public void ShowInterNoTouch()
    {
        if (removeAds || _adManager == null || !_adManager.ShowInterstitial())
        {
            return;
        }

        _interstitialCD = RemoteManager.InterstitialTime;
        Data.ShowInter();
        ShowInterstitialEvent?.Invoke();
        _showPauseInter = true;
        _interstitialNoTouch = RemoteManager.PauseSceneInterTime;
        ShowNoTouchInterstitialEvent?.Invoke();
    }

    /// <summary>
    /// A rewarded request: a ticket when allowed and owned (the reward comes next frame), else possibly the ticket offer
    /// first (answers false), else the ad, whose reward the back end delivers. True when a reward is on its way.
    /// </summary>
    public bool ShowRewarded(Action? watchedFunction, Action? skippedFunction, RewardImpressionType rewardImpressionType, bool usableTicket)
    {
        var data = Data;
        if (usableTicket && data.HasTicket())
        {
            data.EarnCurrency(CurrencyType.Ticket, -1, TransactionMoneyType.None);
            UseTicketEvent?.Invoke(rewardImpressionType);
            StartCoroutine(YurnCoroutine.Wait(0f, () => watchedFunction?.Invoke()));
            return true;
        }

        if (_adManager == null)
        {
            AdIsNotReadyEvent?.Invoke(AdType.Rewarded);
            return false;
        }

        if (usableTicket && IsTicketOfferDue(data.GameData) && _adManager.RewardedIsReady
            && FindObjectOfType<ITicketOffer>() is { } offer)
        {
            offer.ShowPopup(watchedFunction, skippedFunction, rewardImpressionType, this);
            return false;
        }

        if (!_adManager.ShowRewarded(watchedFunction, skippedFunction, rewardImpressionType, (type, result) => RewardedFinishedEvent?.Invoke(type, result)))
        {
            AdIsNotReadyEvent?.Invoke(AdType.Rewarded);
            return false;
        }

        _interstitialCD = RemoteManager.RewardedAfterInterstitialTime;
        ShowRewardedEvent?.Invoke(rewardImpressionType);
        data.ShowRewarded();
        return true;
    }

    /// <summary>After a remove-ads purchase.</summary>
    public void RemoveAds() => _adManager?.DestroyBanner();

    /// <summary>
    /// The ticket offer's turn: the first time once the rewarded count reaches the remote count − 1, then every
    /// (frequency − 1) rewarded ads past the count, once per count. A frequency of 1 or less never repeats.
    /// </summary>
    public static bool IsTicketOfferDue(Data data)
    {
        var count = RemoteManager.TicketPopupShowRewardedCount;
        var rewarded = data.rewardedCount;
        if (!data.ticketPopupShown)
        {
            return rewarded >= count - 1;
        }

        var past = rewarded - count;
        return past >= 1
            && rewarded > data.lastTicketPopupShowRewardedCount
            && RemoteDivisor.IsMultiple(past + 1, RemoteManager.TicketPopupShowRewardedFrequancy - 1, "ticket_popup_show_rewarded_frequency");
    }

    protected override void Start()
    {
        _interstitialCD = RemoteManager.InterstitialTime;
        _interstitialNoTouch = RemoteManager.PauseSceneInterTime;
        var data = Data;
        if (FindObjectOfType<IAdManager>() is { } production)
        {
            _adManager = production;
            production.Init(data, _bannerActive);
        }
        else
        {
            _adManager = showFakeAds ? CreateFakeAdManager() : new NullAdManager();
            _adManager.Init(data, _bannerActive);
            _adManager.OnLoadBanner();
        }

        if (removeAds)
        {
            _adManager.DestroyBanner();
        }

        if (!_bannerActive)
        {
            _adManager.HideBanner();
        }

        _eventHub?.RegisterTo<LevelReadyEvent>(OnLevelReady);
    }

    protected override void Update()
    {
        _interstitialCD -= RemoteManager.InterTimeUnscale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_uiPauseSystem == null || !_uiPauseSystem.AnyOpenPanel())
        {
            _showPauseInter = false;
        }
        else if (!_showPauseInter)
        {
            _interstitialNoTouch -= Time.UnscaledDeltaTime;
            if (_interstitialNoTouch < 0f)
            {
                ShowInterNoTouch();
            }
        }

        if (Engine.Input.Input.GetPointerButton(0))
        {
            _interstitialNoTouch = RemoteManager.PauseSceneInterTime;
        }
    }

    // The analytics facade counts the game first (it subscribes earlier), so a count of 1 is the install's first run.
    private void OnLevelReady(LevelReadyEvent e)
    {
        if (Data.GameData.gameCount == 1)
        {
            _interstitialCD = RemoteManager.FirstGameInterstitialTime;
        }
    }

    private FakeAdManager CreateFakeAdManager()
    {
        if (fakeAdManagerObject == null)
        {
            return new GameObject("Fake Ads").AddComponent<FakeAdManager>();
        }

        return Instantiate(fakeAdManagerObject).GetComponent<FakeAdManager>()
            ?? throw new InvalidOperationException($"The fake ad template '{fakeAdManagerObject.Name}' has no FakeAdManager.");
    }
}
