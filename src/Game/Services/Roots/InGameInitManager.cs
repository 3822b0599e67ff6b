/*
 * Wires a run together from inspector-style references and freshly made services. Awake has
 * InitInstantiate create the components first, then builds the event hub, the saved record and the
 * game parameters, which most later steps take as arguments. Because components exist before their
 * Init, two that need each other can be joined: one takes the bare reference and the other is
 * initialised later. SceneRoot supplies Make and Required, which throw when a part is missing, and
 * the hooks that save the record.
 */
using Engine.Objects;
using Engine.Rendering;
using Game.Blob;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Core.Timing;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Pig;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Services.Sound;
using Game.Skills;
using Game.Skills.Items;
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

    /// <summary>
    /// Tells the purchase manager which scene it serves; the menu root passes its own "shop" value
    /// in the same place.
    /// </summary>
    public const string InGameSceneType = "in_game";

    /// <summary>The engine quality level of a run: everything drawn every frame.</summary>
    public const int RunQualityLevel = 1;

    // Scene objects.
    public UIManager? uiManager;
    public GameManager? gameManager;
    /// <summary>
    /// Optional: Awake skips its Init when it is unset, while a missing uiManager or gameManager
    /// stops the start with an exception.
    /// </summary>
    public PlayerCamera? playerCamera;

    // Templates.
    public GameObject? skillRepository;

    // Data assets.
    public MoneySkill? moneySkill;

    private RateUsManager? _rateUsManager;
    private SkillRepository? _skillRepository;
    private LootManager? _lootManager;
    private GameParameterUsingRemoteManager? _gameParameters;

    public RateUsManager? RateUsManager => _rateUsManager;

    public SkillRepository? SkillRepository => _skillRepository;

    public LootManager? LootManager => _lootManager;

    public IGameParameters? GameParameters => _gameParameters;

    /// <summary>
    /// Only creates the components. The hub and the record do not exist yet when Awake calls this,
    /// so each Init has to wait until Awake has built them.
    /// </summary>
    public void InitInstantiate()
    {
        AnalyticsWrapper = Make<AnalyticsWrapper>(analyticsWrapper);
        AdWrapper = Make<AdWrapper>(adWrapper);
        // Built on a bare object, so unlike the Make calls it needs no template.
        _rateUsManager = new GameObject("RateUsManager").AddComponent<RateUsManager>();
        VibrationManager = new GameObject("VibrationManager").AddComponent<VibrationManager>();
        BlobSoundManager = Make<BlobSoundManager>(blobSoundManager);
        _skillRepository = Make<SkillRepository>(skillRepository);
        QuestManager = Make<QuestManager>(questManager);
    }

    protected override void Awake()
    {
        QualitySettings.SetQualityLevel(RunQualityLevel, applyExpensiveChanges: true);
        InitInstantiate();
        var items = Required(itemDataRepository);
        items.Init();
        // The hub precedes the record because the record's constructor takes it.
        EventHub = new EventHub();
        Required(eventHubHolder).Init(EventHub);
        DataManager = new DataManager(EventHub);
        // From here on the pause and destroy hooks have a record to save; if an earlier step
        // throws, they save nothing.
        SaveOnPauseAndExit(DataManager);
        _gameParameters = new GameParameterUsingRemoteManager(DataManager);
        // Takes the parameters built from the record just above, which is how the remote game
        // speed reaches the run's clock.
        TimeManager = new TimeManager(0.05f, 16f, _gameParameters);
        var dateManager = new DateManager(DataManager.PlayerFirstDate);
        var dateTracker = new DateTracker(dateManager, EventHub, _gameParameters.DayStartHour);
        Required(QuestManager).Init(EventHub, DataManager, dateTracker, _gameParameters);
        // The pause system gets the ad wrapper before that wrapper's Init, since the Init further
        // down needs the pause system in turn.
        UIPauseSystem = new UIPauseSystem(AdWrapper, TimeManager);
        HandOverTimeScale(new PauseAwareTimeScale(UIPauseSystem));
        IAPManager = new IAPManager(InGameSceneType, DataManager);
        // One shared instance: the inventory and the run controller must both receive this object.
        Gear = new Gear();
        Inventory = new Inventory(DataManager, items, Gear, EventHub);
        _lootManager = new LootManager(EventHub, Inventory, DataManager);
        var heroes = Required(characterRepository);
        var talents = Required(upgradeUIRepository);
        StatCalculator = new StatCalculator(Inventory, DataManager, heroes, talents);
        heroes.Init(DataManager, Required(characterCatalog));
        Required(colorPalette).Init();
        // The Required checks on this line are what let the run controller's Init below use
        // gameManager and _skillRepository without checking again.
        Required(uiManager).Init(DataManager, Required(gameManager), EventHub, AdWrapper, AnalyticsWrapper, IAPManager, UIPauseSystem, Required(_skillRepository), _lootManager, items);
        var talentModifiers = talents.CreateStatModifiers(DataManager.GameData.mainUIData.upgradeSkillLevel);
        // The override wins from 0 upwards: -1 plays the record's newChapter, while 0 plays
        // chapter 0 even if the record says 3.
        var chapter = chapterIndexOverride >= 0 ? chapterIndexOverride : DataManager.GameData.newChapter;
        gameManager!.Init(EventHub, _skillRepository!, _gameParameters, chapter, DataManager.GameData.selectedCharacterID, talentModifiers, Gear, characterCatalog!, TimeManager);
        // Must happen before the sound manager's Start, which throws without a hub. The Gameplay
        // state selects the in-game music list.
        Required(BlobSoundManager).Init(_gameParameters, EventHub, GameContextStateType.Gameplay);
        // No camera is passed here, whereas the menu root hands over its render camera.
        Required(multiBlobRenderer).Init(new DataManagerForMultiBlobRendererNoSaveImpl { DrawDistanceScale = 1f, ResolutionScale = 1f }, null);
        playerCamera?.Init(_gameParameters);
        Required(AnalyticsWrapper).Init(DataManager, AdWrapper!, EventHub, StatCalculator);
        AdWrapper!.Init(DataManager, EventHub, UIPauseSystem, bannerActive: true);
        _rateUsManager!.Init(DataManager, EventHub);
        Required(VibrationManager).Init(DataManager);
        Required(moneySkill).Init(DataManager);

        // Kept alive by its hub subscription.
        _ = new PigQuestHandler(EventHub, DataManager);
    }
}
