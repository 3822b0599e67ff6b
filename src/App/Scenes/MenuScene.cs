/*
 * Builds the menu scene and wires its root: MenuScreens.Build makes the interface from shipped
 * data, the blob renderer is instantiated, and MainSceneInitManager receives both together with
 * service templates and repositories. The root object stays inactive until its last field is set,
 * and activating it sets the menu going. Build is public and returns the root, so another scene
 * can build the same menu and carry on from it, as MenuHeroesScene does.
 */
using App.Startup;
using Engine.Content;
using Engine.Objects;
using Engine.Scenes;
using Game.Blob;
using Game.Core;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Meta.Talents;
using Game.Services.Roots;
using Game.UI;
using Game.UI.Menu;

namespace App.Scenes;

/// <summary>
/// The menu world through its root: the interface is built, then the root, which builds the scene's services and hands
/// them to it. Alone (--scene menu) the run follows it in the build list, so play and the results' return work.
/// </summary>
public sealed class MenuScene : IDevScene
{
    public const string ScenePath = "scenes/menu.json";
    public const string CatalogPath = "data/heroes/catalog.json";
    public const string ColorPalettePath = "data/ui/color-palette.json";

    public string Name => "menu";

    public bool IsDevelopment => false;

    public string Description => "the menu world through its root: shop, gear and heroes, world with play, talents";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, ScenePath, () => Build(settings));

    /// <summary>
    /// Replaces the interface's default list of one scene. The order matters, because the first
    /// entry is the one loaded at the start, so the menu must stay ahead of the run.
    /// </summary>
    public IReadOnlyList<SceneDefinition> CreateBuildList(RunSettings settings) => [CreateDefinition(settings), new RunScene().CreateDefinition(settings)];

    public static MainSceneInitManager Build(RunSettings settings)
    {
        // Must precede the asset and template loads below, which need the types of this assembly
        // to be known.
        ContentTypes.RegisterAssembly(typeof(MainSceneInitManager).Assembly);
        var mainUI = MenuScreens.Build(
            StoreItemRepository.LoadShipped(),
            Assets.Load<ChestDataRepository>(ChestDataRepository.AssetPath),
            Assets.Load<ItemDataRepository>(ItemDataRepository.AssetPath),
            Assets.Load<QuestItemDataRarityRepository>(QuestUIDailyRewardManager.RarityPath));
        // One instance supplies both blob components that the root takes further down, so the two
        // fields always refer to the same object.
        var renderer = EngineObject.Instantiate(Assets.LoadTemplate(RunScene.RendererTemplate));
        var rootObject = new GameObject("MainSceneInitManager");
        // The fields below are filled while the object is inactive; otherwise the root's start-up
        // code could run with them still null. A new field has to be set before the
        // SetActive(true) call for the same reason.
        rootObject.SetActive(false);
        var root = rootObject.AddComponent<MainSceneInitManager>();
        root.mainUI = mainUI;
        root.multiBlobRenderer = renderer.GetComponent<MultiBlobRenderer>();
        root.singletonBlobRenderer = renderer.GetComponent<SingletonBlobRenderer>();
        // Unlike the renderer, the services and views are passed on as loaded templates; Build
        // makes no instance of them.
        root.analyticsWrapper = Assets.LoadTemplate("templates/services/analytics_wrapper.json");
        root.adWrapper = Assets.LoadTemplate("templates/services/ad_wrapper.json");
        root.blobSoundManager = Assets.LoadTemplate("templates/services/sound_manager.json");
        root.characterViewManager = Assets.LoadTemplate("templates/menu/character_view.json");
        root.islandManager = Assets.LoadTemplate("templates/menu/island_manager.json");
        root.renderCameraControl = Assets.LoadTemplate("templates/menu/render_camera.json");
        root.cheatPanel = Assets.LoadTemplate("templates/services/cheat_panel.json");
        root.questManager = Assets.LoadTemplate(QuestManager.TemplatePath);
        root.itemDataRepository = Assets.Load<ItemDataRepository>(ItemDataRepository.AssetPath);
        root.colorPalette = Assets.Load<ColorPalette>(ColorPalettePath);
        root.upgradeUIRepository = UpgradeUIRepository.LoadShipped();
        root.characterRepository = CharacterRepository.LoadShipped();
        root.characterCatalog = Assets.Load<BlobCharacterCatalog>(CatalogPath);
        root.storeItemRepository = StoreItemRepository.LoadShipped();
        // The shared holder is passed instead of a new one, so whatever else uses
        // EventHubHolder.Shared meets the same object.
        root.eventHubHolder = EventHubHolder.Shared;
        root.chapterIndexOverride = settings.ChapterIndex;
        rootObject.SetActive(true);
        // Comes after the root's activation, so the root's start-up code has its turn before the
        // renderer is switched on.
        renderer.SetActive(true);
        // The tally is optional, and without one the call is skipped. It receives the root only
        // after activation, not a half-wired object.
        settings.Tally?.MenuBuilt(root);
        if (settings.Autoplay)
        {
            StartupAutoplay.Ensure(settings);
        }

        return root;
    }
}
