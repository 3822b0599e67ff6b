using App.Run;
using Engine.Content;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Game.Blob;
using Game.Combat.Run;

namespace App.Scenes;

/// <summary>
/// A development run (chapter 1 unless --chapter says otherwise) until the run scene's own root exists: the hero on the meadow, eight waves and the
/// boss, with level-ups answered by a random offered skill. With --autoplay a bot steers the hero.
/// </summary>
public sealed class RunScene : IDevScene
{
    public const string ScenePath = "scenes/run.json";
    public const string RendererTemplate = "templates/blob/blob_renderer.json";

    public string Name => "run";

    public string Description => "a run of chapter 1: waves, pickups, level-ups and the boss (--autoplay steers the hero)";

    public SceneDefinition CreateDefinition(RunSettings settings) => new(Name, ScenePath, () => Build(settings));

    /// <summary>The run's objects in the order the run root builds them; the bot, the widgets and the status line on top.</summary>
    public static RunDevRoot Build(RunSettings settings)
    {
        ContentTypes.RegisterAssembly(typeof(GameManager).Assembly);

        var rendererObject = EngineObject.Instantiate(Assets.LoadTemplate(RendererTemplate));
        rendererObject.GetComponent<MultiBlobRenderer>()!.Init(new NullDataManagerForMultiBlobRenderer(false), null);
        rendererObject.SetActive(true);

        var gameManager = EngineObject.FindObjectOfType<GameManager>()
            ?? throw new InvalidOperationException($"The scene '{ScenePath}' has no GameManager.");
        var root = new GameObject("Run Root").AddComponent<RunDevRoot>();
        root.Init(gameManager, settings.ChapterIndex, settings.BossWave);
        if (settings.Autoplay)
        {
            new GameObject("Autoplay").AddComponent<AutoplayBot>();
        }

        if (!Application.IsHeadless)
        {
            RunHud.Build();
            new GameObject("Status").AddComponent<RunStatusLabel>();
        }

        settings.Summary?.Report("kills", () => gameManager.KillCount);
        settings.Summary?.Report("pickups", () => root.Pickups);
        settings.Summary?.Report("level-ups", () => root.LevelUps);
        settings.Summary?.Report("waves", () => root.WavesStarted);
        var tally = new KillTally(root.Hub);
        settings.Summary?.Report("chargers", () => tally.Chargers);
        settings.Summary?.Report("jumpers", () => tally.Jumpers);
        settings.Summary?.Report("shooters", () => tally.Shooters);
        settings.Summary?.Report("squad members", () => tally.SquadMembers);
        settings.Summary?.Report("elites", () => tally.Elites);
        settings.Summary?.Report("boss fell", () => tally.Bosses);
        return root;
    }
}
