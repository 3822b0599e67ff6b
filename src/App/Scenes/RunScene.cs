using System.Globalization;
using System.Runtime.CompilerServices;
using App.Run;
using Engine.Content;
using Engine.Objects;
using Engine.Scenes;
using Game.Blob;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core;
using Game.Core.Events;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Quests;
using Game.Meta.Talents;
using Game.Services;
using Game.Services.Roots;
using Game.UI;
using Game.UI.RunScreens;

namespace App.Scenes;

/// <summary>
/// The run scene through its root (the record's chapter, or --chapter's): the start panel, the hero, the chapter's waves
/// and its boss, level-up choices, the revive offer and the results. Alone, leaving the results plays the run again (the
/// scene before it stands in for the menu); in the game they load the menu. With --autoplay a bot steers the hero and
/// taps the screens.
/// </summary>
public sealed class RunScene : IDevScene
{
    public const string ScenePath = "scenes/run.json";
    public const string RendererTemplate = "templates/blob/blob_renderer.json";

    /// <summary>Game seconds the autoplay plays with care in the whole game's runs after the first, and in every run of an ad screenshot.</summary>
    public const float HurriedRunSeconds = 90f;

    private static readonly ConditionalWeakTable<RunSettings, RunTally> Tallies = [];

    public string Name => "run";

    public bool IsDevelopment => false;

    public string Description => "a run of chapter 1 through its screens: start, waves, level-up choices, the boss, revive and results (--autoplay plays it)";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, ScenePath, () => Build(settings));

    /// <summary>A scene that plays the run at once, then the run: the results load the first, which plays the run again.</summary>
    public IReadOnlyList<SceneDefinition> CreateBuildList(RunSettings settings) =>
        [new SceneDefinition("run-again", null, () => new GameObject("Run Again").AddComponent<RunAgain>()), CreateDefinition(settings)];

    /// <summary>
    /// The tally of the runs played with these settings; the first call adds its counts to the settings' summary line
    /// (kills, pickups, level-ups and waves of the ended runs, offers chosen, the autoplay's offer presses, runs, screens
    /// opened, the kills by kind, and the game seconds to the first level-up).
    /// </summary>
    public static RunTally TallyFor(RunSettings settings)
    {
        if (Tallies.TryGetValue(settings, out var tally))
        {
            return tally;
        }

        tally = new RunTally();
        Tallies.Add(settings, tally);
        if (settings.Summary is { } summary)
        {
            summary.Report("kills", () => tally.Kills);
            summary.Report("pickups", () => tally.Pickups);
            summary.Report("level-ups", () => tally.LevelUps);
            summary.Report("waves", () => tally.Waves);
            summary.Report("offers", () => tally.OffersChosen);
            summary.Report("offer presses", () => tally.OfferPresses);
            summary.Report("runs", () => tally.Runs);
            summary.Report("screens", tally.DescribeScreens);
            summary.Report("chargers", () => tally.KillsByKind.Sum(k => k.Chargers));
            summary.Report("jumpers", () => tally.KillsByKind.Sum(k => k.Jumpers));
            summary.Report("shooters", () => tally.KillsByKind.Sum(k => k.Shooters));
            summary.Report("squad members", () => tally.KillsByKind.Sum(k => k.SquadMembers));
            summary.Report("elites", () => tally.KillsByKind.Sum(k => k.Elites));
            summary.Report("boss fell", () => tally.KillsByKind.Sum(k => k.Bosses));
            summary.Report("first level-up", () => tally.FirstLevelUpSeconds is { } first ? first.ToString("0.0", CultureInfo.InvariantCulture) : "none");
        }

        return tally;
    }

    /// <summary>
    /// The run through its root: the screens, the blob renderer and the root, which builds the run's services and starts
    /// the run controller; then the App's counts, the screen tally and, with --autoplay, the bot on top.
    /// </summary>
    public static InGameInitManager Build(RunSettings settings)
    {
        ContentTypes.RegisterAssembly(typeof(GameManager).Assembly);
        var gameManager = EngineObject.FindObjectOfType<GameManager>()
            ?? throw new InvalidOperationException($"The scene '{ScenePath}' has no GameManager.");
        if (settings.ChapterIndex >= 0)
        {
            // A chapter named on the command line plays at its templates' own strength, whatever the record holds.
            float[] flat = [.. Enumerable.Repeat(1f, Math.Max(10, gameManager.allChapters.Count))];
            (RemoteManager.EnemyHpMultiplier, RemoteManager.EnemyDamageMultiplier) = (flat, flat);
            (RemoteManager.BossHpMultiplier, RemoteManager.BossDamageMultiplier) = (flat, flat);
        }

        var screens = RunScreens.Build();
        var renderer = EngineObject.Instantiate(Assets.LoadTemplate(RendererTemplate));
        var rootObject = new GameObject("InGameInitManager");
        rootObject.SetActive(false);
        var root = rootObject.AddComponent<InGameInitManager>();
        root.uiManager = screens.UIManager;
        root.gameManager = gameManager;
        root.multiBlobRenderer = renderer.GetComponent<MultiBlobRenderer>();
        root.playerCamera = EngineObject.FindObjectOfType<PlayerCamera>();
        root.analyticsWrapper = Assets.LoadTemplate("templates/services/analytics_wrapper.json");
        root.adWrapper = Assets.LoadTemplate("templates/services/ad_wrapper.json");
        root.blobSoundManager = Assets.LoadTemplate("templates/services/sound_manager.json");
        root.skillRepository = Assets.LoadTemplate("templates/skills/skill_repository.json");
        root.questManager = Assets.LoadTemplate(QuestManager.TemplatePath);
        root.moneySkill = screens.MoneySkill;
        root.colorPalette = Assets.Load<ColorPalette>(MenuScene.ColorPalettePath);
        root.itemDataRepository = Assets.Load<ItemDataRepository>(ItemDataRepository.AssetPath);
        root.upgradeUIRepository = UpgradeUIRepository.LoadShipped();
        root.characterRepository = CharacterRepository.LoadShipped();
        root.characterCatalog = Assets.Load<BlobCharacterCatalog>(MenuScene.CatalogPath);
        root.eventHubHolder = EventHubHolder.Shared;
        root.chapterIndexOverride = settings.ChapterIndex;
        rootObject.SetActive(true);
        renderer.SetActive(true);

        var tally = TallyFor(settings);
        tally.Runs++;
        settings.Tally?.RunBuilt(root.DataManager);
        var hub = root.EventHub!;
        var counter = new GameObject("Run Counter").AddComponent<RunCounter>();
        counter.Init(hub, gameManager, tally);
        counter.BossWave = settings.BossWave;
        hub.RegisterTo<SkillSelectedEvent>(_ => tally.OffersChosen++);
        new GameObject("Screen Watch").AddComponent<ScreenWatch>().Init(screens.UIManager, tally);
        if (settings.Autoplay)
        {
            var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
            var autoplay = new GameObject("Autoplay Screens").AddComponent<AutoplayScreens>();
            autoplay.Init(tally);

            // In the whole game a death ends the run, and every run after the first is played in a hurry, so the loop
            // is back in the menu sooner. Out for an ad screenshot, the bot takes every rewarded option, and hurries
            // from the first run on: a death's revive offer is a rewarded ad even when no level-up brings the bonus.
            var seeksAd = settings.AdScreenshot != null;
            autoplay.SeeksRewardedAd = seeksAd;
            autoplay.TakesRevive = settings.Tally == null || seeksAd;
            if (seeksAd || (settings.Tally != null && tally.Runs > 1))
            {
                bot.CarefulSeconds = HurriedRunSeconds;
            }
            hub.RegisterTo<SkillSelectedEvent>(autoplay.OnSkillSelected);
        }

        tally.KillsByKind.Add(new KillTally(hub));
        return root;
    }
}
