using Engine.Objects;
using Engine.Rendering;
using Game.Blob;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Core.Timing;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Pig;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Meta.Talents;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Services.Sound;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;
using Game.UI.InGame;
using Game.UI.LevelUp;
using Game.UI.Pause;
using Sdk.Core;

namespace Game.Services.Roots;

/// <summary>
/// The run scene's composition root: when it is created, before any other component of the scene starts, it builds
/// the run's services in a fixed order (the run's speed follows the remote game speed), hands the screens their
/// services, then starts the run controller with the record's chapter, hero, talents and gear. The banner shows in a
/// run. It saves the record when the application pauses and when the scene ends.
/// </summary>
public sealed class InGameInitManager : SceneRoot
{
    protected override string RootName => "run root";

    public const string InGameSceneType = "in_game";

    /// <summary>The engine quality level of a run: everything drawn every frame.</summary>
    public const int RunQualityLevel = 1;

    // Scene objects.
    public UIManager? uiManager;
    public GameManager? gameManager;
    public MultiBlobRenderer? multiBlobRenderer;
    public PlayerCamera? playerCamera;

    // Templates.
    public GameObject? analyticsWrapper;
    public GameObject? adWrapper;
    public GameObject? blobSoundManager;
    public GameObject? skillRepository;
    public GameObject? questManager;

    // Data assets.
    public MoneySkill? moneySkill;
    public ColorPalette? colorPalette;
    public ItemDataRepository? itemDataRepository;
    public UpgradeUIRepository? upgradeUIRepository;
    public CharacterRepository? characterRepository;
    public BlobCharacterCatalog? characterCatalog;
    public EventHubHolder? eventHubHolder;

    /// <summary>A development run's chapter (--chapter) instead of the record's; below 0 the record's.</summary>
    public int chapterIndexOverride = -1;

    private DataManager? _dataManager;
    private EventHub? _eventHub;
    private UIPauseSystem? _uiPauseSystem;
    private IAPManager? _iapManager;
    private AnalyticsWrapper? _analyticsWrapper;
    private AdWrapper? _adWrapper;
    private RateUsManager? _rateUsManager;
    private VibrationManager? _vibrationManager;
    private BlobSoundManager? _blobSoundManager;
    private SkillRepository? _skillRepository;
    private LootManager? _lootManager;
    private Inventory? _inventory;
    private Gear? _gear;
    private TimeManager? _timeManager;
    private QuestManager? _questManager;
    private StatCalculator? _statCalculator;
    private GameParameterUsingRemoteManager? _gameParameters;

    public DataManager? DataManager => _dataManager;

    public EventHub? EventHub => _eventHub;

    public UIPauseSystem? UIPauseSystem => _uiPauseSystem;

    public IAPManager? IAPManager => _iapManager;

    public AnalyticsWrapper? AnalyticsWrapper => _analyticsWrapper;

    public AdWrapper? AdWrapper => _adWrapper;

    public RateUsManager? RateUsManager => _rateUsManager;

    public BlobSoundManager? BlobSoundManager => _blobSoundManager;

    public SkillRepository? SkillRepository => _skillRepository;

    public LootManager? LootManager => _lootManager;

    public Inventory? Inventory => _inventory;

    public TimeManager? TimeManager => _timeManager;

    public QuestManager? QuestManager => _questManager;

    public StatCalculator? StatCalculator => _statCalculator;

    public IGameParameters? GameParameters => _gameParameters;

    public void InitInstantiate()
    {
        _analyticsWrapper = Make<AnalyticsWrapper>(analyticsWrapper);
        _adWrapper = Make<AdWrapper>(adWrapper);
        _rateUsManager = new GameObject("RateUsManager").AddComponent<RateUsManager>();
        _vibrationManager = new GameObject("VibrationManager").AddComponent<VibrationManager>();
        _blobSoundManager = Make<BlobSoundManager>(blobSoundManager);
        _skillRepository = Make<SkillRepository>(skillRepository);
        _questManager = Make<QuestManager>(questManager);
    }

    protected override void Awake()
    {
        QualitySettings.SetQualityLevel(RunQualityLevel, applyExpensiveChanges: true);
        InitInstantiate();
        var items = Required(itemDataRepository);
        items.Init();
        _eventHub = new EventHub();
        Required(eventHubHolder).Init(_eventHub);
        _dataManager = new DataManager(_eventHub);
        SaveOnPauseAndExit(_dataManager);
        _gameParameters = new GameParameterUsingRemoteManager(_dataManager);
        _timeManager = new TimeManager(0.05f, 16f, _gameParameters);
        var dateManager = new DateManager(_dataManager.PlayerFirstDate);
        var dateTracker = new DateTracker(dateManager, _eventHub, _gameParameters.DayStartHour);
        Required(_questManager).Init(_eventHub, _dataManager, dateTracker, _gameParameters);
        _uiPauseSystem = new UIPauseSystem(_adWrapper, _timeManager);
        HandOverTimeScale(new PauseAwareTimeScale(_uiPauseSystem));
        _iapManager = new IAPManager(InGameSceneType, _dataManager);
        _gear = new Gear();
        _inventory = new Inventory(_dataManager, items, _gear, _eventHub);
        _lootManager = new LootManager(_eventHub, _inventory, _dataManager);
        var heroes = Required(characterRepository);
        var talents = Required(upgradeUIRepository);
        _statCalculator = new StatCalculator(_inventory, _dataManager, heroes, talents);
        heroes.Init(_dataManager, Required(characterCatalog));
        Required(colorPalette).Init();
        Required(uiManager).Init(_dataManager, Required(gameManager), _eventHub, _adWrapper, _analyticsWrapper, _iapManager, _uiPauseSystem, Required(_skillRepository), _lootManager, items);
        var talentModifiers = talents.CreateStatModifiers(_dataManager.GameData.mainUIData.upgradeSkillLevel);
        var chapter = chapterIndexOverride >= 0 ? chapterIndexOverride : _dataManager.GameData.newChapter;
        gameManager!.Init(_eventHub, _skillRepository!, _gameParameters, chapter, _dataManager.GameData.selectedCharacterID, talentModifiers, _gear, characterCatalog!, _timeManager);
        Required(_blobSoundManager).Init(_gameParameters, _eventHub, GameContextStateType.Gameplay);
        Required(multiBlobRenderer).Init(new DataManagerForMultiBlobRendererNoSaveImpl { DrawDistanceScale = 1f, ResolutionScale = 1f }, null);
        playerCamera?.Init(_gameParameters);
        Required(_analyticsWrapper).Init(_dataManager, _adWrapper!, _eventHub, _statCalculator);
        _adWrapper!.Init(_dataManager, _eventHub, _uiPauseSystem, bannerActive: true);
        _rateUsManager!.Init(_dataManager, _eventHub);
        Required(_vibrationManager).Init(_dataManager);
        Required(moneySkill).Init(_dataManager);

        // Kept alive by its hub subscription.
        _ = new PigQuestHandler(_eventHub, _dataManager);
    }
}
