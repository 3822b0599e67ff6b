using System.Globalization;
using Engine.Content;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Game.Blob;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Timing;
using Game.Meta;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Services.Sound;
using Game.Skills;

namespace App.Run;

/// <summary>
/// The development composition root of a run: it builds what the run scene's root will (the hub, the save manager, the
/// time manager, the built-in tunables, the ad facade with placeholder ads and the banner on, the sound with the run's
/// music, the record's meta services, the analytics facade (reporting to the log), then the run controller with its
/// world and hero) and stands in for the in-game interface: the level-ready announcement starts the game with the
/// run's first pick of a starting skill, and every level-up takes one of the offered skills at random.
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

    /// <summary>The record's inventory, heroes and talents; the run's hero is built from them.</summary>
    public MetaServices? Meta { get; private set; }

    public GameManager? GameManager => _gameManager;

    public PlayerScript? Player => _gameManager?.Player;

    public SkillRepository? SkillRepository => _skillRepository;

    public int Pickups => _pickups;

    public int LevelUps => _levelUps;

    public int WavesStarted => _waves;

    /// <summary>Wires the run controller found in the scene and initialises it with the chapter and the record's hero, gear and talents.</summary>
    public void Init(GameManager gameManager, int chapterIndex = 0, bool bossWave = false)
    {
        _gameManager = gameManager;
        // Every chapter at its templates' own strength: the game's remote multipliers come with the run scene's root.
        var chapters = ActiveChapters(gameManager);
        var flat = Enumerable.Repeat(1f, chapters.Length).ToArray();
        GameParameters = new NullGameParameters
        {
            TargetFps = 60,
            ActiveChapters = chapters,
            CurrentChapterIndex = chapterIndex,
            EnemyHpMultiplier = flat,
            EnemyDamageMultiplier = flat,
            BossHpMultipliers = flat,
            BossDamageMultipliers = flat,
        };
        BossWave = bossWave;
        DataManager = new DataManager(Hub);
        TimeManager = new TimeManager(0.05f, 16f, GameParameters);
        AdWrapper = Instantiate(Assets.LoadTemplate(AdWrapperTemplate)).GetComponent<AdWrapper>()
            ?? throw new InvalidOperationException("The ad wrapper template has no AdWrapper.");
        AdWrapper.Init(DataManager, Hub, null, bannerActive: true);
        SoundManager = Instantiate(Assets.LoadTemplate(SoundManagerTemplate)).GetComponent<BlobSoundManager>()
            ?? throw new InvalidOperationException("The sound manager template has no BlobSoundManager.");
        SoundManager.Init(new GameParameterUsingRemoteManager(DataManager), Hub, GameContextStateType.Gameplay);
        _skillRepository = Instantiate(Assets.LoadTemplate(SkillRepositoryTemplate)).GetComponent<SkillRepository>()
            ?? throw new InvalidOperationException("The skill repository template has no SkillRepository.");
        Meta = MetaServices.ForRun(DataManager, Hub, Assets.Load<BlobCharacterCatalog>(CatalogPath));

        // Before the stand-in for the in-game interface, whose level-ready handler starts the first wave.
        AnalyticsWrapper = Instantiate(Assets.LoadTemplate(AnalyticsWrapperTemplate)).GetComponent<AnalyticsWrapper>()
            ?? throw new InvalidOperationException("The analytics template has no AnalyticsWrapper.");
        AnalyticsWrapper.Init(DataManager, AdWrapper, Hub, Meta.StatCalculator);
        Hub.RegisterTo<LevelReadyEvent>(OnLevelReady);
        Hub.RegisterTo<LevelUpEvent>(OnLevelUp);
        Hub.RegisterTo<WaveStartEvent>(_ => _waves++);
        Hub.RegisterTo<XpDropCollectedEvent>(_ => _pickups++);
        Hub.RegisterTo<PlayerDeathEvent>(_ => Log.Info(At("The hero died")));
        Hub.RegisterTo<BossKilledEvent>(_ => Log.Info(At("The boss is dead: chapter won")));
        Hub.RegisterTo<FinalBossReached>(_ => Log.Info(At("The boss has come")));
        Meta.InitRun(gameManager, Hub, _skillRepository, GameParameters, chapterIndex, TimeManager);
        FindObjectOfType<PlayerCamera>()?.Init(GameParameters);
    }

    /// <summary>
    /// The skills a level-up would offer: the repository's skills and its passives, or only its starting skills for the
    /// first pick; an owned one while below its top level, a new one while its kind has a free slot.
    /// </summary>
    public static List<SkillOffer> OfferedSkills(SkillRepository repository, PlayerScript player)
    {
        var offers = new List<SkillOffer>();
        var firstPick = player.ActiveSkills.Count == 0 && repository.StartingSkillInfos.Count > 0;
        var pool = firstPick ? repository.StartingSkillInfos : repository.SkillInfos;
        foreach (var info in pool)
        {
            if (player.ActiveSkillInfoMapping.TryGetValue(info, out var owned) ? owned.Level < info.MaxLevel : player.ActiveSkills.Count < player.MaxActiveSkillCount)
            {
                offers.Add(new SkillOffer(info, null));
            }
        }

        if (firstPick)
        {
            return offers;
        }

        foreach (var info in repository.PassiveSkillInfos)
        {
            if (player.PassiveSkillInfoMapping.TryGetValue(info, out var owned) ? owned.Level < info.MaxLevel : player.PassiveSkills.Count < player.MaxPassiveSkillCount)
            {
                offers.Add(new SkillOffer(null, info));
            }
        }

        return offers;
    }

    /// <summary>Every chapter the run controller holds, in order.</summary>
    private static int[] ActiveChapters(GameManager gameManager) => [.. Enumerable.Range(0, Math.Max(1, gameManager.allChapters.Count))];

    private static string At(string what) => string.Create(CultureInfo.InvariantCulture, $"{what} after {Time.Elapsed:0} s of game time.");

    protected override void OnDestroy() => Log.Info($"Run ended: kills {_gameManager?.KillCount ?? 0}, pickups {_pickups}, level-ups {_levelUps}.");

    private void OnLevelReady(LevelReadyEvent e)
    {
        e.GameManager.StartGame();
        if (e.GameManager.SpawnManager is { } spawner)
        {
            spawner.StartAtBossWave = BossWave;
        }

        PickSkill(e.Player);
    }

    private void OnLevelUp(LevelUpEvent e)
    {
        _levelUps++;
        PickSkill(e.Player);
    }

    private void PickSkill(PlayerScript player)
    {
        var offers = OfferedSkills(_skillRepository!, player);
        if (offers.Count == 0)
        {
            return;
        }

        var pick = offers[Rng.Range(0, offers.Count)];
        if (pick.Take(player))
        {
            Log.Info("Skill taken: " + pick.Name);
        }
    }
}
