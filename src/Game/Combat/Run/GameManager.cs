using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Blob;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Combat.Spawning;
using Game.Core.Debugging;
using Game.Core.Events;
using Game.Core.Geometry;
using Game.Core.Timing;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;

namespace Game.Combat.Run;

/// <summary>
/// The run controller: picks the chapter and its enemy multipliers, builds the <see cref="World"/> and the hero,
/// announces that the level is ready, places the scenery, the wave spawner and the drop manager when the game starts,
/// and then every frame keeps the hero inside the play square and steps the world and the pickup collection. It owns
/// the run's event hub and tears it down when the scene ends.
/// </summary>
[ExecutionOrder(CombatExecutionOrder.RunController)]
public class GameManager : Behaviour, IWorldListener
{
    /// <summary>Chapters before this one are never replayed once every chapter has been played.</summary>
    public const int LoopStart = 3;

    private static readonly Predicate<XpDropScript> XpCoinOrItem = d => d.DropType is DropType.Xp or DropType.Coin or DropType.DropItem;
    private static readonly Predicate<XpDropScript> ItemOnly = d => d.DropType == DropType.DropItem;

    /// <summary>Every chapter that exists, indexed by chapter number.</summary>
    public List<Chapter> allChapters = [];

    /// <summary>The plain ground, activated when the chapter has no static scene.</summary>
    public GameObject? ground;

    public MeshRenderer? groundRenderer;

    /// <summary>Size of the play square centred on the origin (x by z).</summary>
    public Vector2 SceneDim = new(1000f, 1000f);

    public GameObject? PlayerSpawnPoint;

    /// <summary>Pull speed of the pickups.</summary>
    public float GemFlySpeed = 100f;

    /// <summary>Whether the enemies' animation bundle must be loaded for the run to count as ready.</summary>
    public bool UseInstancing = true;

    public bool DebugDraw;

    public string bundlePath = EnemyAnimationBundles.DefaultPath;

    private readonly List<Chapter> _chapters = [];
    private World? _world;
    private PlayerScript? _player;
    private SpawnManager? _spawnManager;
    private EventHub? _eventHub;
    private SkillRepository? _skillRepository;
    private DropManager? _dropManager;
    private VisibleRegionCalculator? _visibleRegionCalculator;
    private DropCollectionSystem? _dropCollectionSystem;
    private IGameParameters? _gameParameters;
    private TimeManager? _timeManager;
    private StaticScene? _staticScene;
    private bool _isReady;
    private bool _readySent;
    private int _killCount;

    /// <summary>The active chapters in play order.</summary>
    public IReadOnlyList<Chapter> chapters => _chapters;

    /// <summary>This run's copy of the chosen chapter, with its multipliers.</summary>
    public Chapter? CurrentChapter { get; private set; }

    /// <summary>The index of the chapter this run plays (the record's, or the one a development run asked for).</summary>
    public int ChapterIndex { get; private set; }

    public World? World => _world;

    public EventHub? EventHub => _eventHub;

    public PlayerScript? Player => _player;

    public SpawnManager? SpawnManager => _spawnManager;

    public StaticScene? StaticScene => _staticScene;

    public DropManager? DropManager => _dropManager;

    public DropCollectionSystem? DropCollectionSystem => _dropCollectionSystem;

    public VisibleRegionCalculator? VisibleRegionCalculator => _visibleRegionCalculator;

    /// <summary>Enemies removed from the world during the run.</summary>
    public int KillCount => _killCount;

    /// <summary>Live enemies in the world.</summary>
    public int EnemyCount => _world?.Enemies.Count ?? 0;

    /// <summary>The enemies' animation bundle is available.</summary>
    public bool IsReady => _isReady;

    /// <summary>
    /// The chapter to play for a chapter number: chapters in order, and past the last one a cycle from
    /// <paramref name="loopStart"/>. With no chapter at all the number is returned unchanged.
    /// </summary>
    public static int GetChapterIndex(int chapter, int chapterCount, int loopStart)
    {
        if (chapter < chapterCount || chapterCount <= 0)
        {
            return chapter;
        }

        if (chapterCount <= loopStart)
        {
            return chapter % chapterCount;
        }

        return loopStart + ((chapter - loopStart) % (chapterCount - loopStart));
    }

    /// <summary>The chapter's enemy HP multiplier: the parameter's entry, else 1.5 + 0.6 per chapter past the second.</summary>
    public static float EnemyHpMultiplierFor(IGameParameters gameParameters, int chapterIndex) =>
        chapterIndex >= 0 && chapterIndex < gameParameters.EnemyHpMultiplier.Length
            ? gameParameters.EnemyHpMultiplier[chapterIndex]
            : 1.5f + (0.6f * (chapterIndex - 2));

    /// <summary>The chapter's enemy damage multiplier: the parameter's entry, else 2 + 0.4 per chapter past the third.</summary>
    public static float EnemyDamageMultiplierFor(IGameParameters gameParameters, int chapterIndex) =>
        chapterIndex >= 0 && chapterIndex < gameParameters.EnemyDamageMultiplier.Length
            ? gameParameters.EnemyDamageMultiplier[chapterIndex]
            : 2f + (0.4f * (chapterIndex - 3));

    /// <summary>
    /// Chooses the chapter, builds the world and the hero. A run with no active chapter is refused with an error and
    /// the controller stays idle.
    /// </summary>
    public void Init(EventHub eventHub, SkillRepository skillRepository, IGameParameters gameParameters, int chapterIndex, int characterId, List<CharacterStatModifier> talentCharacterStatModifier, Gear gear, BlobCharacterCatalog characterCatalog, TimeManager timeManager)
    {
        _eventHub = eventHub;
        _skillRepository = skillRepository;
        eventHub.RegisterTo<BossKilledEvent>(OnBossKilled);
        eventHub.RegisterTo<LevelReadyEvent>(OnLevelReady);
        _timeManager = timeManager;
        _gameParameters = gameParameters;

        _chapters.Clear();
        var active = gameParameters.ActiveChapters;
        for (var i = 0; i < active.Length; i++)
        {
            var number = active[i];
            if (i >= allChapters.Count || number < 0 || number >= allChapters.Count || allChapters[number] == null)
            {
                continue;
            }

            _chapters.Add(allChapters[number]);
        }

        if (_chapters.Count == 0)
        {
            Log.Error("GameManager: no active chapter to play (none of the active chapter numbers names a chapter); the run cannot start.");
            return;
        }

        var chapter = _chapters[GetChapterIndex(chapterIndex, _chapters.Count, LoopStart)].CopyForRun();
        chapter.enemyHPMultiplier = EnemyHpMultiplierFor(gameParameters, chapterIndex);
        chapter.enemyDamageMultiplier = EnemyDamageMultiplierFor(gameParameters, chapterIndex);
        CurrentChapter = chapter;
        ChapterIndex = chapterIndex;
        skillRepository.EnableSkillsBelowLevel(chapterIndex + 1);
        if (groundRenderer != null && chapter.groundMaterial is { } look)
        {
            groundRenderer.Color = look;
        }

        _world = new World(eventHub, gameParameters);
        _world.Listeners.Add(this);
        _player = characterCatalog.CreatePlayer(characterId, _world, eventHub, gameParameters, talentCharacterStatModifier, gear);
        _player.Transform.Position = PlayerSpawnPoint != null ? PlayerSpawnPoint.Transform.Position : Vector3.Zero;
        _world.SetPlayer(_player);
        Application.TargetFrameRate = gameParameters.TargetFps;
    }

    /// <summary>Places the scenery (or the plain ground), the chapter's wave spawner with its pools filled, and the drop manager.</summary>
    public void StartGame()
    {
        if (_world == null || _player == null || CurrentChapter == null || _eventHub == null)
        {
            Log.Error("GameManager: StartGame before a run was set up; nothing starts.");
            return;
        }

        if (_spawnManager != null)
        {
            Log.Warning("GameManager: the game has started already.");
            return;
        }

        var chapter = CurrentChapter;
        if (chapter.StaticScene != null)
        {
            _staticScene = Instantiate(chapter.StaticScene, Vector3.Zero, Quaternion.Identity);
            _staticScene.Init();
        }
        else
        {
            ground?.SetActive(true);
        }

        var template = chapter.spawnManager ?? throw new InvalidOperationException("The chapter has no spawnManager template.");
        _spawnManager = Instantiate(template);
        _spawnManager.Init(
            _world,
            _player,
            _visibleRegionCalculator?.FurthestFrustumCornerDistanceFromPlayer ?? 0f,
            _eventHub,
            _staticScene?.SpawnRegion,
            (chapter.enemyHPMultiplier, chapter.enemyDamageMultiplier),
            _gameParameters!);
        _spawnManager.PrefillPools();
        _dropManager = new DropManager(_eventHub, _world);
    }

    /// <summary>Back to the menu: the scene before this one in the build list.</summary>
    public void Restart()
    {
        var index = SceneManager.ActiveSceneIndex - 1;
        if (index < 0)
        {
            Log.Warning("GameManager: there is no scene before the run to go back to.");
            return;
        }

        SceneManager.LoadScene(index);
    }

    public void CollectXpCoinAndDropItemsInRange(float range) => CollectInRange(range, XpCoinOrItem);

    public void CollectDropItemsInRange(float range) => CollectInRange(range, ItemOnly);

    public void OnEnemyDestroyed(EnemyScript enemy) => _killCount++;

    public void OnProjectileDestroyed(Projectile projectile)
    {
    }

    public void BeforeDropDestroyed(XpDropScript drop) => _dropCollectionSystem?.BeforeDropDestroyed(drop);

    protected override void Start()
    {
        if (_player == null || _gameParameters == null)
        {
            return;
        }

        _visibleRegionCalculator = new VisibleRegionCalculator();
        _dropCollectionSystem = new DropCollectionSystem(_gameParameters);
        UpdateVisibleRegion();
        if (UseInstancing && !EnemyAnimationBundles.IsBundleLoaded(bundlePath))
        {
            StartCoroutine(WaitForBundle());
        }
        else
        {
            _isReady = true;
        }
    }

    protected override void Update()
    {
        if (_world == null || _player == null || _visibleRegionCalculator == null)
        {
            return;
        }

        if (_isReady && !_readySent)
        {
            FireReady();
        }

        if (_spawnManager == null)
        {
            FireReady();
        }

        if (_spawnManager == null)
        {
            return;
        }

        UpdateVisibleRegion();
        _spawnManager.SetFurthestVisiblePointDistanceFromPlayer(_visibleRegionCalculator.FurthestFrustumCornerDistanceFromPlayer);
        if (DebugDraw)
        {
            _visibleRegionCalculator.DebugDraw();
        }

        if (ReadDebugKeys())
        {
            return;
        }

        var position = _player.Transform.Position;
        var half = SceneDim / 2f;
        _player.Transform.Position = new Vector3(Math.Clamp(position.X, -half.X, half.X), position.Y, Math.Clamp(position.Z, -half.Y, half.Y));

        var dt = Time.DeltaTime;
        _world.Update(dt);
        _dropCollectionSystem!.Update(_world, dt, _player, GemFlySpeed);
    }

    protected override void OnDestroy()
    {
        _world?.Listeners.Remove(this);
        _eventHub?.Destroy();
        _eventHub = null;
        _dropCollectionSystem?.Destroy();
        _world?.QueryManager.GiveBackLists();
    }

    private IEnumerator WaitForBundle()
    {
        var load = EnemyAnimationBundles.LoadBundle(bundlePath);
        yield return load;
        _isReady = load.Bundle != null;
    }

    private void FireReady()
    {
        _eventHub?.FireEvent(new LevelReadyEvent(_world!, this, _player!));
        _readySent = true;
    }

    private void UpdateVisibleRegion()
    {
        if (Camera.Main == null)
        {
            return;
        }

        var calculator = _visibleRegionCalculator!;
        calculator.UpdateVisibleRegion(_player!.Position);
        calculator.GetVisibleRegion(out var lowerLeft, out var lowerRight, out var upperRight, out var upperLeft);
        _world!.SetVisibleQuad(new Quad(lowerLeft, lowerRight, upperRight, upperLeft));
    }

    /// <summary>E back to the menu (true: the frame's work ends), P pause toggle, 0 and 9 double and halve the speed.</summary>
    private bool ReadDebugKeys()
    {
        if (DebugKeys.Down(Key.E))
        {
            Restart();
            return true;
        }

        if (_timeManager == null)
        {
            return false;
        }

        if (DebugKeys.Down(Key.P))
        {
            if (_timeManager.Paused)
            {
                _timeManager.Reset();
            }
            else
            {
                _timeManager.Pause();
            }
        }
        else if (DebugKeys.Down(Key.Alpha0))
        {
            _timeManager.MultiplySpeed(2f);
        }
        else if (DebugKeys.Down(Key.Alpha9))
        {
            _timeManager.MultiplySpeed(0.5f);
        }

        return false;
    }

    private void CollectInRange(float range, Predicate<XpDropScript> filter)
    {
        if (_world != null && _player != null)
        {
            _dropCollectionSystem?.CollectDropsInRange(_world, _player.Position, range, filter);
        }
    }

    private void OnBossKilled(BossKilledEvent e)
    {
        if (_player == null)
        {
            return;
        }

        _player.KillAll(0.1f);
        _player.DelayedCollectAllItems(0.5f);
        _player.IgnoreControl = true;
    }

    private void OnLevelReady(LevelReadyEvent e)
    {
    }
}
