using System.Globalization;
using Engine.Content;
using Engine.Logging;
using Engine.Objects;
using Engine.Timing;
using Game.Blob;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Timing;
using Game.Meta;
using Game.Meta.Pig;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Services.Sound;
using Game.Skills;
using Game.UI;
using Game.UI.InGame;
using Game.UI.Pause;
using Game.UI.RunScreens;

namespace App.Run;

/// <summary>
/// The development composition root of a run, in the order the run scene's root will build it: the hub (also in the
/// shared hub holder), the save manager, the time manager, the built-in tunables, the day's quests, the pause registry, the ad facade with
/// placeholder ads and the banner on, the store client, the sound with the run's music, the skill repository, the record's meta services,
/// the analytics facade (reporting to the log), the loot tally, the run's screens with their root <see cref="UIManager"/>, then the run
/// controller with its world and the record's hero, gear and talents. The screens start the game.
/// </summary>
public sealed class RunDevRoot : Behaviour
{
    public const string CatalogPath = "data/heroes/catalog.json";
    public const string SkillRepositoryTemplate = "templates/skills/skill_repository.json";
    public const string AdWrapperTemplate = "templates/services/ad_wrapper.json";
    public const string SoundManagerTemplate = "templates/services/sound_manager.json";
    public const string AnalyticsWrapperTemplate = "templates/services/analytics_wrapper.json";

    private GameManager? _gameManager;
    private SkillRepository? _skillRepository;
    private int _pickups;
    private int _levelUps;
    private int _waves;

    public EventHub Hub { get; } = new();

    public IGameParameters GameParameters { get; private set; } = new NullGameParameters { TargetFps = 60 };

    /// <summary>The run starts at its last wave, with the boss.</summary>
    public bool BossWave { get; private set; }

    public TimeManager? TimeManager { get; private set; }

    public DataManager? DataManager { get; private set; }

    public AdWrapper? AdWrapper { get; private set; }

    public BlobSoundManager? SoundManager { get; private set; }

    public AnalyticsWrapper? AnalyticsWrapper { get; private set; }

    /// <summary>The day's quests, which count the run's announcements.</summary>
    public QuestManager? Quests { get; private set; }

    /// <summary>The run's store client.</summary>
    public IAPManager? Store { get; private set; }

    /// <summary>The record's inventory, heroes and talents; the run's hero is built from them.</summary>
    public MetaServices? Meta { get; private set; }

    public UIPauseSystem? PauseSystem { get; private set; }

    public RunScreenSet? Screens { get; private set; }

    public LootManager? Loot { get; private set; }

    public GameManager? GameManager => _gameManager;

    public PlayerScript? Player => _gameManager?.Player;

    public SkillRepository? SkillRepository => _skillRepository;

    public int Pickups => _pickups;

    public int LevelUps => _levelUps;

    public int WavesStarted => _waves;

    /// <summary>Where the run adds its counts when it ends; none outside the App's runs.</summary>
    public RunTally? Tally { get; set; }

    /// <summary>
    /// Wires the run controller found in the scene and initialises it with the record's hero, gear and talents, in the
    /// given chapter or the saved one when that is further (a won chapter leads to the next).
    /// </summary>
    public void Init(GameManager gameManager, int chapterIndex = 0, bool bossWave = false)
    {
        _gameManager = gameManager;
        // Every chapter at its templates' own strength: the game's remote multipliers come with the run scene's root.
        var chapters = ActiveChapters(gameManager);
        var flat = Enumerable.Repeat(1f, chapters.Length).ToArray();
        EventHubHolder.Shared.Init(Hub);
        DataManager = new DataManager(Hub);
        var chapter = Math.Max(chapterIndex, DataManager.GameData.newChapter);
        GameParameters = new NullGameParameters
        {
            TargetFps = 60,
            ActiveChapters = chapters,
            CurrentChapterIndex = chapter,
            EnemyHpMultiplier = flat,
            EnemyDamageMultiplier = flat,
            BossHpMultipliers = flat,
            BossDamageMultipliers = flat,
        };
        BossWave = bossWave;
        TimeManager = new TimeManager(0.05f, 16f, GameParameters);
        var remoteParameters = new GameParameterUsingRemoteManager(DataManager);
        Quests = Instantiate(Assets.LoadTemplate(QuestManager.TemplatePath)).GetComponent<QuestManager>()
            ?? throw new InvalidOperationException("The quest manager template has no QuestManager.");
        Quests.Init(Hub, DataManager, new DateTracker(new DateManager(DataManager.PlayerFirstDate), Hub, remoteParameters.DayStartHour), remoteParameters);
        AdWrapper = Instantiate(Assets.LoadTemplate(AdWrapperTemplate)).GetComponent<AdWrapper>()
            ?? throw new InvalidOperationException("The ad wrapper template has no AdWrapper.");
        PauseSystem = new UIPauseSystem(AdWrapper, TimeManager);
        AdWrapper.Init(DataManager, Hub, PauseSystem, bannerActive: true);
        Store = new IAPManager("in_game", DataManager);
        SoundManager = Instantiate(Assets.LoadTemplate(SoundManagerTemplate)).GetComponent<BlobSoundManager>()
            ?? throw new InvalidOperationException("The sound manager template has no BlobSoundManager.");
        SoundManager.Init(new GameParameterUsingRemoteManager(DataManager), Hub, GameContextStateType.Gameplay);
        _skillRepository = Instantiate(Assets.LoadTemplate(SkillRepositoryTemplate)).GetComponent<SkillRepository>()
            ?? throw new InvalidOperationException("The skill repository template has no SkillRepository.");
        Meta = MetaServices.ForRun(DataManager, Hub, Assets.Load<BlobCharacterCatalog>(CatalogPath));

        // Before the screens, whose level-ready handler starts the first wave.
        AnalyticsWrapper = Instantiate(Assets.LoadTemplate(AnalyticsWrapperTemplate)).GetComponent<AnalyticsWrapper>()
            ?? throw new InvalidOperationException("The analytics template has no AnalyticsWrapper.");
        AnalyticsWrapper.Init(DataManager, AdWrapper, Hub, Meta.StatCalculator);
        Screens = RunScreens.Build();
        Screens.MoneySkill.Init(DataManager);
        Loot = new LootManager(Hub, Meta.Inventory, DataManager);
        Screens.UIManager.Init(DataManager, gameManager, Hub, AdWrapper, AnalyticsWrapper, Store, PauseSystem, _skillRepository, Loot, Meta.ItemDataRepository);
        Hub.RegisterTo<LevelUpEvent>(_ => _levelUps++);
        Hub.RegisterTo<WaveStartEvent>(_ => _waves++);
        Hub.RegisterTo<SkillSelectedEvent>(e => Log.Info("Skill taken: " + e.UpgradeSkillData.SkillName));
        Hub.RegisterTo<XpDropCollectedEvent>(_ => _pickups++);
        Hub.RegisterTo<PlayerDeathEvent>(_ => Log.Info(At("The hero died")));
        Hub.RegisterTo<BossKilledEvent>(_ => Log.Info(At("The boss is dead: chapter won")));
        Hub.RegisterTo<FinalBossReached>(_ => Log.Info(At("The boss has come")));
        Meta.InitRun(gameManager, Hub, _skillRepository, GameParameters, chapter, TimeManager);
        _ = new PigQuestHandler(Hub, DataManager);
        FindObjectOfType<PlayerCamera>()?.Init(GameParameters);
    }

    /// <summary>With <see cref="BossWave"/>, the spawner the screens' start made begins at the boss (before its first frame).</summary>
    protected override void LateUpdate()
    {
        if (BossWave && _gameManager?.SpawnManager is { } spawner)
        {
            spawner.StartAtBossWave = true;
            BossWave = false;
        }
    }

    protected override void OnDestroy()
    {
        DataManager?.Save();
        if (Tally != null)
        {
            Tally.Kills += _gameManager?.KillCount ?? 0;
            Tally.Pickups += _pickups;
            Tally.LevelUps += _levelUps;
            Tally.Waves += _waves;
        }

        Log.Info($"Run ended: kills {_gameManager?.KillCount ?? 0}, pickups {_pickups}, level-ups {_levelUps}.");
    }

    /// <summary>Every chapter the run controller holds, in order.</summary>
    private static int[] ActiveChapters(GameManager gameManager) => [.. Enumerable.Range(0, Math.Max(1, gameManager.allChapters.Count))];

    private static string At(string what) => string.Create(CultureInfo.InvariantCulture, $"{what} after {Time.Elapsed:0} s of game time.");
}
