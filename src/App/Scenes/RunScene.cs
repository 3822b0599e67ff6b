using System.Runtime.CompilerServices;
using App.Run;
using Engine.Content;
using Engine.Objects;
using Engine.Scenes;
using Game.Blob;
using Game.Combat.Run;
using Game.Core.Events;

namespace App.Scenes;

/// <summary>
/// A development run (chapter 1 unless --chapter says otherwise) through the run's screens until the run scene's own
/// root exists: the start panel,
/// the hero on the meadow, eight waves and the boss, level-up choices, the revive offer and the results. Leaving the
/// results plays the run again (the scene before it stands in for the menu). With --autoplay a bot steers the hero and
/// taps the screens.
/// </summary>
public sealed class RunScene : IDevScene
{
    public const string ScenePath = "scenes/run.json";
    public const string RendererTemplate = "templates/blob/blob_renderer.json";

    private static readonly ConditionalWeakTable<RunSettings, RunTally> Tallies = [];

    public string Name => "run";

    public string Description => "a run of chapter 1 through its screens: start, waves, level-up choices, the boss, revive and results (--autoplay plays it)";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, ScenePath, () => Build(settings));

    /// <summary>A scene that plays the run at once, then the run: the results load the first, which plays the run again.</summary>
    public IReadOnlyList<SceneDefinition> CreateBuildList(RunSettings settings) =>
        [new SceneDefinition("run-again", null, () => new GameObject("Run Again").AddComponent<RunAgain>()), CreateDefinition(settings)];

    /// <summary>
    /// The tally of the runs played with these settings; the first call adds its counts to the settings' summary line
    /// (kills, pickups, level-ups and waves of the ended runs, offers chosen, the autoplay's offer presses, runs, screens
    /// opened, and the kills by kind).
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
        }

        return tally;
    }

    /// <summary>The run's objects in the order the run root builds them; the screen tally and the bot on top.</summary>
    public static RunDevRoot Build(RunSettings settings)
    {
        ContentTypes.RegisterAssembly(typeof(GameManager).Assembly);

        var rendererObject = EngineObject.Instantiate(Assets.LoadTemplate(RendererTemplate));
        rendererObject.GetComponent<MultiBlobRenderer>()!.Init(new NullDataManagerForMultiBlobRenderer(false), null);
        rendererObject.SetActive(true);

        var gameManager = EngineObject.FindObjectOfType<GameManager>()
            ?? throw new InvalidOperationException($"The scene '{ScenePath}' has no GameManager.");
        var root = new GameObject("Run Root").AddComponent<RunDevRoot>();
        var tally = TallyFor(settings);
        tally.Runs++;
        settings.Tally?.RunBuilt();
        root.Tally = tally;
        root.Init(gameManager, settings.ChapterIndex, settings.BossWave);
        root.Hub.RegisterTo<SkillSelectedEvent>(_ => tally.OffersChosen++);
        new GameObject("Screen Watch").AddComponent<ScreenWatch>().Init(root.Screens!.UIManager, tally);
        if (settings.Autoplay)
        {
            new GameObject("Autoplay").AddComponent<AutoplayBot>();
            var screens = new GameObject("Autoplay Screens").AddComponent<AutoplayScreens>();
            screens.Init(tally);
            root.Hub.RegisterTo<SkillSelectedEvent>(screens.OnSkillSelected);
        }

        tally.KillsByKind.Add(new KillTally(root.Hub));
        return root;
    }
}
