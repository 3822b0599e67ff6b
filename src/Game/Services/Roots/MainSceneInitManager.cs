/*
 * Assembles the menu: Awake creates the components through InitInstantiate, builds the hub, the
 * record and the services on top of them, then passes the results to the main interface. The
 * interface comes late because its Init takes the render texture and most of the services.
 * SendFirstEvent and CheatMenuInit close the sequence, as both read services that Awake has set by
 * then. SetCurrency stands apart and works only once the record exists.
 */
using Engine.Objects;
using Engine.Rendering;
using Game.Blob;
using Game.Core.Events;
using Game.Core.Timing;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Quests;
using Game.Meta.Store;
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

    /// <summary>
    /// Tells the purchase manager that it serves the menu; the run root passes "in_game" instead.
    /// </summary>
    public const string ShopSceneType = "shop";

    /// <summary>The engine quality level of the menu: its 3D stage is filmed at half the screens' rate.</summary>
    public const int MenuQualityLevel = 0;

    // Scene objects.
    public MainUI? mainUI;
    /// <summary>
    /// Optional: when unset, Awake skips its Init and the menu still starts.
    /// </summary>
    public SingletonBlobRenderer? singletonBlobRenderer;

    // Templates.
    public GameObject? characterViewManager;
    public GameObject? islandManager;
    public GameObject? renderCameraControl;
    /// <summary>
    /// Optional: without a template no panel is made, even when the remote flag is on.
    /// </summary>
    public GameObject? cheatPanel;

    // Data assets.
    public StoreItemRepository? storeItemRepository;

    /// <summary>
    /// This and the three fields below stay null until Awake, so their public properties do too.
    /// </summary>
    private UINotificationSystem? _uiNotificationSystem;
    private CharacterViewManager? _characterViewManager;
    private IslandManager? _islandManager;
    private RenderCameraControl? _renderCameraControl;

    public UINotificationSystem? UINotificationSystem => _uiNotificationSystem;

    public CharacterViewManager? CharacterViewManager => _characterViewManager;

    public IslandManager? IslandManager => _islandManager;

    public RenderCameraControl? RenderCameraControl => _renderCameraControl;

    /// <summary>The cheat panel, when the remote flag asked for one.</summary>
    public CheatPanel? CheatPanel { get; private set; }

    /// <summary>Sends the device-capability report unless this install sent it already.</summary>
    public void SendFirstEvent()
    {
        var data = Required(DataManager);
        if (data.GameData.FirstEventSent)
        {
            return;
        }

        // The report goes out before the flag is set, so if sending throws, the install stays
        // unmarked and the next menu start tries again.
        Required(AnalyticsWrapper).SystemInfoEvent(DeviceCapabilities.Read());
        data.FirstEventSent();
    }

    /// <summary>
    /// Needs both the remote flag and a template, otherwise CheatPanel stays null. Runs last in
    /// Awake because the panel takes the record and the inventory.
    /// </summary>
    public void CheatMenuInit()
    {
        if (!RemoteManager.CheatPanelActive || cheatPanel == null)
        {
            return;
        }

        CheatPanel = Instantiate(cheatPanel).GetComponent<CheatPanel>() ?? throw new InvalidOperationException("The cheat panel template has no CheatPanel.");
        CheatPanel.GameObject.SetActive(true);
        CheatPanel.Init(Required(DataManager), Required(Inventory), Required(itemDataRepository));
    }

    /// <summary>
    /// Creates the components without initialising them, as the hub and the record come later in
    /// Awake. A missing template, or one lacking the wanted component, throws here.
    /// </summary>
    public void InitInstantiate()
    {
        AnalyticsWrapper = Make<AnalyticsWrapper>(analyticsWrapper);
        AdWrapper = Make<AdWrapper>(adWrapper);
        VibrationManager = new GameObject("VibrationManager").AddComponent<VibrationManager>();
        BlobSoundManager = Make<BlobSoundManager>(blobSoundManager);
        _characterViewManager = Make<CharacterViewManager>(characterViewManager);
        _islandManager = Make<IslandManager>(islandManager);
        _renderCameraControl = Make<RenderCameraControl>(renderCameraControl);
        QuestManager = Make<QuestManager>(questManager);
    }

    /// <summary>Sets a balance to an amount (a development helper).</summary>
    public void SetCurrency(CurrencyType currencyType, int amount)
    {
        var data = Required(DataManager);
        // Earns the difference, so the balance ends at the amount: with 300 held and 100 asked
        // for, it earns -200. A lower target therefore passes a negative amount.
        data.EarnCurrency(currencyType, amount - data.GetCurrencyCount(currencyType), TransactionMoneyType.None);
        data.Save();
    }

    /// <summary>
    /// Steps depend on the ones above them, and Required throws an exception naming the missing
    /// type. Check what a step takes as arguments before moving it.
    /// </summary>
    protected override void Awake()
    {
        QualitySettings.SetQualityLevel(MenuQualityLevel, applyExpensiveChanges: true);
        InitInstantiate();
        var items = Required(itemDataRepository);
        items.Init();
        EventHub = new EventHub();
        Required(eventHubHolder).Init(EventHub);
        DataManager = new DataManager(EventHub);
        // Registers the record with the base class; until this line the pause and destroy hooks
        // have nothing to save.
        SaveOnPauseAndExit(DataManager);
        // The time manager gets this stand-alone parameter object, not the remote-backed one built
        // further down for sound and quests.
        var nullParameters = new NullGameParameters();
        TimeManager = new TimeManager(0.05f, 16f, nullParameters);
        // Takes the ad wrapper before its Init, because that Init needs this pause system.
        UIPauseSystem = new UIPauseSystem(AdWrapper, TimeManager);
        // Lets the SDK restore normal speed only through the pause check. The base class withdraws
        // it on destroy, provided no other root has replaced it meanwhile.
        HandOverTimeScale(new PauseAwareTimeScale(UIPauseSystem));
        IAPManager = new IAPManager(ShopSceneType, DataManager);
        Gear = new Gear();
        Inventory = new Inventory(DataManager, items, Gear, EventHub);
        _uiNotificationSystem = new UINotificationSystem(EventHub);
        var heroes = Required(characterRepository);
        // Done before the stat calculator, the character view and the main interface receive the
        // heroes.
        heroes.Init(DataManager, Required(characterCatalog));
        var talents = Required(upgradeUIRepository);
        StatCalculator = new StatCalculator(Inventory, DataManager, EventHub, heroes, talents);
        var gameParameters = new GameParameterUsingRemoteManager(DataManager);
        Required(BlobSoundManager).Init(gameParameters, EventHub, GameContextStateType.Menu);
        var dateManager = new DateManager(DataManager.PlayerFirstDate);
        // Needs the first date from the record and the day's start hour from the parameters, so
        // both come first; the quest manager then takes the tracker.
        var dateTracker = new DateTracker(dateManager, EventHub, gameParameters.DayStartHour);
        Required(QuestManager).Init(EventHub, DataManager, dateTracker, gameParameters);
        // Only the camera reference is read here; the component's own Init follows near the end.
        var camera = Required(_renderCameraControl).cam;
        Required(multiBlobRenderer).Init(new DataManagerForMultiBlobRendererNoSaveImpl { DrawDistanceScale = 1f, ResolutionScale = 1f }, camera);
        // The multi-blob renderer was checked on the line above, so it cannot be null here.
        singletonBlobRenderer?.Init(multiBlobRenderer!);
        // The menu shows no banner; the run root passes true.
        Required(AdWrapper).Init(DataManager, EventHub, UIPauseSystem, bannerActive: false);
        Required(AnalyticsWrapper).Init(DataManager, AdWrapper!, EventHub, StatCalculator);
        Required(VibrationManager).Init(DataManager);
        Required(_characterViewManager).Init(DataManager, EventHub, heroes);
        // Copied over before the island manager's Init, so the value is already in place when that
        // runs. The default of -1 means no override.
        Required(_islandManager).chapterIndexOverride = chapterIndexOverride;
        _islandManager!.Init(DataManager, EventHub);
        // Skipped if any link in the chain is missing. A missing mainUI is tolerated only here,
        // since its Init below requires it.
        if (mainUI?.mainPanelManager?.worldUIManager is { } world)
        {
            world.chapterIndexOverride = chapterIndexOverride;
        }

        _renderCameraControl!.Init(EventHub);
        // Read after the camera's Init, and a missing texture throws, because the main interface
        // takes it as an argument.
        var texture = _renderCameraControl.TargetTexture ?? throw new InvalidOperationException("The menu's render camera has no target texture.");
        Required(mainUI).Init(DataManager, Inventory, items, EventHub, talents, heroes, AnalyticsWrapper!, AdWrapper!, IAPManager, texture, Required(storeItemRepository), _uiNotificationSystem, QuestManager!);
        Required(colorPalette).Init();
        // Has to follow the analytics wrapper's Init and the record's creation, as it uses both.
        SendFirstEvent();
        CheatMenuInit();
    }
}
