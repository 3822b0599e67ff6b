using System.Collections;
using Engine.Input;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Store;
using Game.Meta.Tickets;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Skills;
using Game.UI.LevelUp;
using Game.UI.Pause;
using Game.UI.Results;
using Game.UI.SkillChest;
using Timer = Game.Core.Studio.Timer;

namespace Game.UI.InGame;

/// <summary>
/// The root of a run's interface. It hands the services to the run's screens and runs their sequence: the start panel,
/// the starting-skill choice, level-ups queued behind a 1.5 s delay with the timed bonus offer after a batch, the revive
/// offer or the fail screen after a death, and the boss warning. Every pausing panel freezes the game; the game runs
/// again on the next tap outside the interface while no panel is open (<see cref="RunTap"/>: a click on the ground,
/// the start of a drag, a movement key pressed or still held), and a hint says so meanwhile. The remove-ads button
/// shows while ads are not removed.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>Game seconds between a level-up and its choice screen.</summary>
    public const float LevelUpDelay = 1.5f;

    public GameObject? startingSkillTitle;
    public Button? removeAdsButton;
    public GameObject? bossWarning;
    public UIIngameMenuManager? uiIngameMenuManager;
    public UIPauseMenuManager? uiPauseMenuManager;
    public UIFailMenuManager? uiFailMenuManager;
    public UIUpgradeMenuManager? uiUpgradeMenuManager;
    public UIMainMenuManager? uiMainMenuManager;
    public UISuccessMenuManager? uiSuccessMenuManager;
    public UISkillChestManager? uiSkillChestManager;
    public UIClickEventFire? uiClickEventFire;
    public UIIAPMenuManager? uiIapMenuManager;
    public UITicketManager? uiTicketManager;
    public UITicketPopUpManager? uiTicketPopUpManager;
    public TicketImageSetterManager? uiImageTicketManager;
    public UIRemoveAdsPopup? uiRemoveAdsPopup;
    public UILevelUpTitle[] levelUpTitles = [];

    /// <summary>Says how to go on while time is frozen with no panel open; it takes no taps.</summary>
    public GameObject? resumeHint;

    /// <summary>
    /// The continue screen shown before each level-up choice when "level_up_continue_button" is on; its button's click is
    /// <see cref="UpgradeUIOpen"/>, bound where the screen is built.
    /// </summary>
    public GameObject? levelCompleteButton;

    private readonly List<LevelUpEvent> _levelUpEvents = [];
    private Timer _rewardedUpgradeOfferTimer;
    private UILevelUpTitle? _currentLevelUpTitle;
    private EventHub? _eventHub;
    private SkillRepository? _skillRepository;
    private AdWrapper? _adWrapper;
    private UIPauseSystem? _uiPauseSystem;
    private DataManager? _dataManager;
    private IAPManager? _iapManager;
    private GameManager? _gameManager;
    private PlayerScript? _player;
    private int _reviveConsumed;
    private bool _startingSkillSelected;
    private bool _showLevelUp;
    private bool _levelReady;
    private bool _registered;

    /// <summary>Play seconds between rewarded bonus offers (the remote "rewarded_skill_offer_cd", which must be above 0).</summary>
    public float rewardedUpgradeOfferCD => RemoteDivisor.IsUsable(RemoteManager.RewardedSkillOfferCD, "rewarded_skill_offer_cd") ? RemoteManager.RewardedSkillOfferCD : 45f;

    public UIPauseSystem? UIPauseSystem => _uiPauseSystem;

    /// <summary>The run's store client.</summary>
    public IAPManager? IAPManager => _iapManager;

    /// <summary>The run's loot tally, which the result screens read.</summary>
    public LootManager? LootManager { get; private set; }

    public IReadOnlyList<LevelUpEvent> QueuedLevelUps => _levelUpEvents;

    public bool ShowingLevelUps => _showLevelUp;

    public bool IsStartingSkillSelected => _startingSkillSelected;

    public int ReviveConsumed => _reviveConsumed;

    public Timer RewardedUpgradeOfferTimer => _rewardedUpgradeOfferTimer;

    public UILevelUpTitle? CurrentLevelUpTitle => _currentLevelUpTitle;

    /// <summary>
    /// Stores the services and initialises the run's screens. The level-up title comes from the remote
    /// "level_up_title_index"; an index outside the titles falls back to the first one, with a warning. Without an ad
    /// facade the ticket offer and the remove-ads offer (which follow ads) stay uninitialised.
    /// </summary>
    public void Init(DataManager dataManager, GameManager gameManager, EventHub eventHub, AdWrapper? adWrapper, AnalyticsWrapper? analyticsWrapper, IAPManager iapManager, UIPauseSystem uiPauseSystem, SkillRepository skillRepository, LootManager? lootManager, ItemDataRepository? itemDataRepository)
    {
        _dataManager = dataManager;
        _gameManager = gameManager;
        _eventHub = eventHub;
        _adWrapper = adWrapper;
        _iapManager = iapManager;
        _uiPauseSystem = uiPauseSystem;
        _skillRepository = skillRepository;
        LootManager = lootManager;
        eventHub.RegisterTo<BuyRemoveAdsEvent>(CloseRemoveAds);
        uiIapMenuManager?.Init(dataManager, iapManager, adWrapper, analyticsWrapper, eventHub);
        uiTicketManager?.Init(dataManager, eventHub);
        uiImageTicketManager?.Init(dataManager, eventHub);
        uiIngameMenuManager?.Init(dataManager, uiPauseSystem, eventHub, adWrapper, analyticsWrapper);
        uiFailMenuManager?.Init(dataManager, gameManager, eventHub, adWrapper, lootManager, itemDataRepository, analyticsWrapper);
        uiMainMenuManager?.Init(dataManager);
        if (adWrapper != null)
        {
            uiRemoveAdsPopup?.Init(dataManager, iapManager, uiPauseSystem, adWrapper, analyticsWrapper, eventHub);
        }

        uiSuccessMenuManager?.Init(gameManager, eventHub, adWrapper, dataManager, skillRepository, lootManager, itemDataRepository, analyticsWrapper);
        uiSkillChestManager?.Init(adWrapper, gameManager, uiPauseSystem, eventHub);
        if (adWrapper != null)
        {
            uiTicketPopUpManager?.Init(dataManager, iapManager, adWrapper);
        }

        uiClickEventFire?.Init(eventHub);
        PrefabPoolSystem.Init();
        _currentLevelUpTitle = PickTitle(levelUpTitles, RemoteManager.LevelUpTitleIndex);
    }

    /// <summary>The title variant at the index, or the first one (with a warning) when the index lies outside them.</summary>
    public static UILevelUpTitle? PickTitle(UILevelUpTitle[] titles, int index)
    {
        if (index >= 0 && index < titles.Length)
        {
            return titles[index];
        }

        if (titles.Length > 0)
        {
            Log.Warning($"Remote value 'level_up_title_index' is {index} but there are {titles.Length} level-up titles; the first is used.");
            return titles[0];
        }

        return null;
    }

    public void OnLevelReady(LevelReadyEvent e)
    {
        _reviveConsumed = 0;
        _startingSkillSelected = false;
        e.GameManager.StartGame();
        _player = e.Player;
        _uiPauseSystem?.OpenPanel(PausePanelType.StartGame);
        if (uiPauseMenuManager != null)
        {
            uiPauseMenuManager.Player = e.Player;
            uiPauseMenuManager.SetCollectedSkills();
        }

        startingSkillTitle?.SetActive(false);
        _levelReady = true;
    }

    public void OnLevelUp(LevelUpEvent e)
    {
        _levelUpEvents.Add(e);
        if (!_showLevelUp)
        {
            _showLevelUp = true;
            StartCoroutine(LevelUpRoutine());
        }
    }

    /// <summary>The starting offer was taken: the start panel closes; the run starts on the next free tap.</summary>
    public void StartingSkillSelected()
    {
        _uiPauseSystem?.ClosePanel(PausePanelType.StartGame);
        _currentLevelUpTitle?.Close();
        uiUpgradeMenuManager?.GameObject.SetActive(false);
        uiIngameMenuManager?.PauseButtonActive();
    }

    /// <summary>The next queued level-up choice, or the end of the batch (with the bonus offer when it is due and an ad is ready).</summary>
    public void ShowUpgrade()
    {
        if (_levelUpEvents.Count == 0 && _rewardedUpgradeOfferTimer.Done && _adWrapper is { RewardedIsReady: true })
        {
            _rewardedUpgradeOfferTimer.Restart();
            uiIngameMenuManager?.SetSkillUpgradePopUp();
        }

        if (_levelUpEvents.Count == 0)
        {
            _uiPauseSystem?.ClosePanel(PausePanelType.LevelUpPanel);
            _showLevelUp = false;
            return;
        }

        var next = _levelUpEvents[0];
        _levelUpEvents.RemoveAt(0);
        if (!next.Player.Exists() || !next.Player.IsAlive)
        {
            return;
        }

        if (RemoteManager.LevelUpContinueButton && levelCompleteButton != null)
        {
            levelCompleteButton.SetActive(true);
        }
        else
        {
            uiUpgradeMenuManager?.GameObject.SetActive(true);
        }

        if (_skillRepository != null)
        {
            uiUpgradeMenuManager?.Show(_skillRepository, next.Player, LevelUpComplete, null);
        }

        _currentLevelUpTitle?.Open(next.CurrentLevel + 1);
        if (uiPauseMenuManager != null)
        {
            uiPauseMenuManager.Player = next.Player;
        }
    }

    /// <summary>The continue button before a level-up choice: the choice shows and an interstitial may play.</summary>
    public void UpgradeUIOpen()
    {
        uiUpgradeMenuManager?.GameObject.SetActive(true);
        levelCompleteButton?.SetActive(false);
        _adWrapper?.ShowInterstitial();
    }

    /// <summary>A level-up offer was taken: the next one of the batch.</summary>
    public void LevelUpComplete()
    {
        _currentLevelUpTitle?.Close();
        uiUpgradeMenuManager?.GameObject.SetActive(false);
        ShowUpgrade();
    }

    /// <summary>
    /// A death: the revive offer while revives are left and a rewarded ad or a ticket can pay for one; otherwise the
    /// fail screen at once.
    /// </summary>
    public void OnPlayerDeath(PlayerDeathEvent e)
    {
        var canPay = (_adWrapper?.RewardedIsReady ?? false) || (_dataManager?.HasTicket() ?? false);
        if (_reviveConsumed < RemoteManager.ReviveCount && canPay)
        {
            uiIngameMenuManager?.TurnRevivePopUpOn();
        }
        else
        {
            uiFailMenuManager?.TurnOn();
        }
    }

    public void OnReviveCompleted(ReviveCompletedEvent e) => _reviveConsumed++;

    public void OnSkillSelected(SkillSelectedEvent e) => startingSkillTitle?.SetActive(false);

    public void OnBossReached(FinalBossReached e) => bossWarning?.SetActive(true);

    public void CloseRemoveAds(BuyRemoveAdsEvent e) => removeAdsButton?.GameObject.SetActive(false);

    protected override void Start()
    {
        if (!_registered && _eventHub != null)
        {
            _registered = true;
            _eventHub.RegisterTo<PlayerDeathEvent>(OnPlayerDeath);
            _eventHub.RegisterTo<LevelUpEvent>(OnLevelUp);
            _eventHub.RegisterTo<LevelReadyEvent>(OnLevelReady);
            _eventHub.RegisterTo<SkillSelectedEvent>(OnSkillSelected);
            _eventHub.RegisterTo<ReviveCompletedEvent>(OnReviveCompleted);
            _eventHub.RegisterTo<FinalBossReached>(OnBossReached);
        }

        uiUpgradeMenuManager?.GameObject.SetActive(false);
        if (removeAdsButton != null && _iapManager != null && _dataManager != null)
        {
            removeAdsButton.OnClick.AddListener(_iapManager.RemoveAds);
            removeAdsButton.GameObject.SetActive(!_dataManager.GameData.isRemoveAds);
        }
    }

    protected override void Update()
    {
        var pause = _uiPauseSystem;
        var tapped = RunTap.Pressed;

        // Frozen time also runs again on a movement key still held, so a player who keeps steering is not stuck.
        if (pause != null && !pause.AnyOpenPanel() && (pause.TimeManager.Paused ? RunTap.PressedOrHeld : RunTap.PointerDown))
        {
            pause.TimeManager.Reset();
        }

        resumeHint?.SetActive(_levelReady && pause != null && pause.TimeManager.Paused && !pause.AnyOpenPanel() && RunTap.MiddleIsFree());

        if (_levelReady && !_startingSkillSelected && tapped && pause != null && pause.AnyOpenPanel() && pause.OnlyOnePanel(PausePanelType.StartGame) && _player != null && _skillRepository != null)
        {
            _startingSkillSelected = true;
            uiUpgradeMenuManager?.GameObject.SetActive(true);
            uiUpgradeMenuManager?.Show(_skillRepository, _player, StartingSkillSelected, _skillRepository.StartingSkillInfos);
            startingSkillTitle?.SetActive(true);
            _rewardedUpgradeOfferTimer = new Timer(rewardedUpgradeOfferCD);
        }

        _rewardedUpgradeOfferTimer.Update(Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        _eventHub?.UnregisterFrom<BuyRemoveAdsEvent>(CloseRemoveAds);
        if (_registered && _eventHub != null)
        {
            _eventHub.UnregisterFrom<PlayerDeathEvent>(OnPlayerDeath);
            _eventHub.UnregisterFrom<LevelUpEvent>(OnLevelUp);
            _eventHub.UnregisterFrom<LevelReadyEvent>(OnLevelReady);
            _eventHub.UnregisterFrom<SkillSelectedEvent>(OnSkillSelected);
            _eventHub.UnregisterFrom<ReviveCompletedEvent>(OnReviveCompleted);
            _eventHub.UnregisterFrom<FinalBossReached>(OnBossReached);
        }
    }

    private IEnumerator LevelUpRoutine()
    {
        yield return new WaitForSeconds(LevelUpDelay);
        _uiPauseSystem?.OpenPanel(PausePanelType.LevelUpPanel);
        ShowUpgrade();
    }
}
