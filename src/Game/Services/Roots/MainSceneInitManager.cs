using Engine.Objects;
using Engine.Rendering;
using Game.Blob;
using Game.Core;
using Game.Core.Events;
using Game.Core.Timing;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Meta.Talents;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Services.Debugging;
using Game.Services.Sound;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;
using Game.UI.Heroes;
using Game.UI.Menu;
using Game.UI.Pause;
using Game.UI.WorldPanel;
using Sdk.Core;

namespace Game.Services.Roots;

/// <summary>
/// The menu scene's composition root: when it is created, before any other component of the scene starts, it builds
/// the scene's services in a fixed order and hands each what it needs, then gives the menu interface its services.
/// It saves the record when the application pauses and when the scene ends.
/// </summary>
public sealed class MainSceneInitManager : SceneRoot
{
    protected override string RootName => "menu root";

    public const string ShopSceneType = "shop";

    /// <summary>The engine quality level of the menu: its 3D stage is filmed at half the screens' rate.</summary>
    public const int MenuQualityLevel = 0;

    // Scene objects.
    public MainUI? mainUI;
    public MultiBlobRenderer? multiBlobRenderer;
    public SingletonBlobRenderer? singletonBlobRenderer;

    // Templates.
    public GameObject? analyticsWrapper;
    public GameObject? adWrapper;
    public GameObject? blobSoundManager;
    public GameObject? characterViewManager;
    public GameObject? islandManager;
    public GameObject? renderCameraControl;
    public GameObject? cheatPanel;
    public GameObject? questManager;

    // Data assets.
    public ItemDataRepository? itemDataRepository;
    public ColorPalette? colorPalette;
    public UpgradeUIRepository? upgradeUIRepository;
    public CharacterRepository? characterRepository;
    public BlobCharacterCatalog? characterCatalog;
    public StoreItemRepository? storeItemRepository;
    public EventHubHolder? eventHubHolder;

    /// <summary>The chapter index every run plays when set (0 or more), which the World page then names.</summary>
    public int chapterIndexOverride = -1;

    private DataManager? _dataManager;
    private EventHub? _eventHub;
    private IAPManager? _iapManager;
    private AnalyticsWrapper? _analyticsWrapper;
    private AdWrapper? _adWrapper;
    private VibrationManager? _vibrationManager;
    private BlobSoundManager? _blobSoundManager;
    private Inventory? _inventory;
    private Gear? _gear;
    private UIPauseSystem? _uiPauseSystem;
    private UINotificationSystem? _uiNotificationSystem;
    private CharacterViewManager? _characterViewManager;
    private StatCalculator? _statCalculator;
    private IslandManager? _islandManager;
    private RenderCameraControl? _renderCameraControl;
    private TimeManager? _timeManager;
    private QuestManager? _questManager;

    public DataManager? DataManager => _dataManager;

    public EventHub? EventHub => _eventHub;

    public IAPManager? IAPManager => _iapManager;

    public AnalyticsWrapper? AnalyticsWrapper => _analyticsWrapper;

    public AdWrapper? AdWrapper => _adWrapper;

    public Inventory? Inventory => _inventory;

    public UINotificationSystem? UINotificationSystem => _uiNotificationSystem;

    public CharacterViewManager? CharacterViewManager => _characterViewManager;

    public IslandManager? IslandManager => _islandManager;

    public RenderCameraControl? RenderCameraControl => _renderCameraControl;

    public TimeManager? TimeManager => _timeManager;

    public StatCalculator? StatCalculator => _statCalculator;

    public UIPauseSystem? UIPauseSystem => _uiPauseSystem;

    public QuestManager? QuestManager => _questManager;

    /// <summary>The cheat panel, when the remote flag asked for one.</summary>
    public CheatPanel? CheatPanel { get; private set; }

    /// <summary>Sends the device-capability report unless this install sent it already.</summary>
    public void SendFirstEvent()
    {
        var data = Required(_dataManager);
        if (data.GameData.FirstEventSent)
        {
            return;
        }

        Required(_analyticsWrapper).SystemInfoEvent(DeviceCapabilities.Read());
        data.FirstEventSent();
    }

    public void CheatMenuInit()
    {
        if (!RemoteManager.CheatPanelActive || cheatPanel == null)
        {
            return;
        }

        CheatPanel = Instantiate(cheatPanel).GetComponent<CheatPanel>() ?? throw new InvalidOperationException("The cheat panel template has no CheatPanel.");
        CheatPanel.GameObject.SetActive(true);
        CheatPanel.Init(Required(_dataManager), Required(_inventory), Required(itemDataRepository));
    }

    public void InitInstantiate()
    {
        _analyticsWrapper = Make<AnalyticsWrapper>(analyticsWrapper);
        _adWrapper = Make<AdWrapper>(adWrapper);
        _vibrationManager = new GameObject("VibrationManager").AddComponent<VibrationManager>();
        _blobSoundManager = Make<BlobSoundManager>(blobSoundManager);
        _characterViewManager = Make<CharacterViewManager>(characterViewManager);
        _islandManager = Make<IslandManager>(islandManager);
        _renderCameraControl = Make<RenderCameraControl>(renderCameraControl);
        _questManager = Make<QuestManager>(questManager);
    }

    /// <summary>Sets a balance to an amount (a development helper).</summary>
    public void SetCurrency(CurrencyType currencyType, int amount)
    {
        var data = Required(_dataManager);
        data.EarnCurrency(currencyType, amount - data.GetCurrencyCount(currencyType), TransactionMoneyType.None);
        data.Save();
    }

    protected override void Awake()
    {
        QualitySettings.SetQualityLevel(MenuQualityLevel, applyExpensiveChanges: true);
        InitInstantiate();
        var items = Required(itemDataRepository);
        items.Init();
        _eventHub = new EventHub();
        Required(eventHubHolder).Init(_eventHub);
        _dataManager = new DataManager(_eventHub);
        SaveOnPauseAndExit(_dataManager);
        var nullParameters = new NullGameParameters();
        _timeManager = new TimeManager(0.05f, 16f, nullParameters);
        _uiPauseSystem = new UIPauseSystem(_adWrapper, _timeManager);
        HandOverTimeScale(new PauseAwareTimeScale(_uiPauseSystem));
        _iapManager = new IAPManager(ShopSceneType, _dataManager);
        _gear = new Gear();
        _inventory = new Inventory(_dataManager, items, _gear, _eventHub);
        _uiNotificationSystem = new UINotificationSystem(_eventHub);
        var heroes = Required(characterRepository);
        heroes.Init(_dataManager, Required(characterCatalog));
        var talents = Required(upgradeUIRepository);
        _statCalculator = new StatCalculator(_inventory, _dataManager, _eventHub, heroes, talents);
        var gameParameters = new GameParameterUsingRemoteManager(_dataManager);
        Required(_blobSoundManager).Init(gameParameters, _eventHub, GameContextStateType.Menu);
        var dateManager = new DateManager(_dataManager.PlayerFirstDate);
        var dateTracker = new DateTracker(dateManager, _eventHub, gameParameters.DayStartHour);
        Required(_questManager).Init(_eventHub, _dataManager, dateTracker, gameParameters);
        var camera = Required(_renderCameraControl).cam;
        Required(multiBlobRenderer).Init(new DataManagerForMultiBlobRendererNoSaveImpl { DrawDistanceScale = 1f, ResolutionScale = 1f }, camera);
        singletonBlobRenderer?.Init(multiBlobRenderer!);
        Required(_adWrapper).Init(_dataManager, _eventHub, _uiPauseSystem, bannerActive: false);
        Required(_analyticsWrapper).Init(_dataManager, _adWrapper!, _eventHub, _statCalculator);
        Required(_vibrationManager).Init(_dataManager);
        Required(_characterViewManager).Init(_dataManager, _eventHub, heroes);
        Required(_islandManager).chapterIndexOverride = chapterIndexOverride;
        _islandManager!.Init(_dataManager, _eventHub);
        if (mainUI?.mainPanelManager?.worldUIManager is { } world)
        {
            world.chapterIndexOverride = chapterIndexOverride;
        }

        _renderCameraControl!.Init(_eventHub);
        var texture = _renderCameraControl.TargetTexture ?? throw new InvalidOperationException("The menu's render camera has no target texture.");
        Required(mainUI).Init(_dataManager, _inventory, items, _eventHub, talents, heroes, _analyticsWrapper!, _adWrapper!, _iapManager, texture, Required(storeItemRepository), _uiNotificationSystem, _questManager!);
        Required(colorPalette).Init();
        SendFirstEvent();
        CheatMenuInit();
    }
}
