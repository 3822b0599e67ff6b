using Engine.Content;
using Engine.Objects;
using Engine.Scenes;
using Game.Blob;
using Game.Combat;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Core.Timing;
using Game.Skills;
using Game.Skills.Items;
using TestSupport;

namespace Game.Tests.Combat;

/// <summary>
/// A headless run of the real content: the run scene (camera, run controller, ground, spawn point), the skill
/// repository, the hero catalog and chapter 1, set up as the run root does, with the level-ready announcement answered
/// by <see cref="GameManager.StartGame"/>. The hero cannot be hurt unless a test says otherwise.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public const string ChapterPath = "data/chapters/chapter1.json";

    public RunFixture(IGameParameters? parameters = null, int chapterIndex = 0, bool startOnReady = true, Action<GameManager>? configure = null)
    {
        Engine = TestEngine.Start(7, null, new SceneDefinition("run", "scenes/run.json"));
        ContentTypes.RegisterAssembly(typeof(GameManager).Assembly);
        Parameters = parameters ?? new NullGameParameters();
        TimeManager = new TimeManager(0.05f, 16f, Parameters);
        Repository = EngineObject.Instantiate(Assets.LoadTemplate("templates/skills/skill_repository.json")).GetComponent<SkillRepository>()!;
        GameManager = EngineObject.FindObjectOfType<GameManager>()!;
        configure?.Invoke(GameManager);
        if (startOnReady)
        {
            Hub.RegisterTo<LevelReadyEvent>(e => e.GameManager.StartGame());
        }

        GameManager.Init(Hub, Repository, Parameters, chapterIndex, 0, [], new Gear(), Assets.Load<BlobCharacterCatalog>("data/heroes/catalog.json"), TimeManager);
        if (Hero != null)
        {
            Hero.CanTakeDamage = false;
        }
    }

    public TestEngine Engine { get; }

    public EventHub Hub { get; } = new();

    public IGameParameters Parameters { get; }

    public TimeManager TimeManager { get; }

    public SkillRepository Repository { get; }

    public GameManager GameManager { get; }

    public PlayerScript? Hero => GameManager.Player;

    public World? World => GameManager.World;

    public List<T> Record<T>()
        where T : struct, IEvent
    {
        var list = new List<T>();
        Hub.RegisterTo<T>(list.Add);
        return list;
    }

    public void Dispose()
    {
        Engine.Dispose();
        GameObjectFactory.Instance.Destroy();
    }
}
