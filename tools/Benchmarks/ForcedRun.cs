using App.Scenes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Combat.Spawning;
using Game.Combat.Squads;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Services.Roots;
using Game.Skills;
using Game.Skills.Stats;

namespace Benchmarks;

/// <summary>
/// A development run of chapter 3, headless and played by the autoplay bot, with the densest wave forced from the
/// start (its squads, chargers, jumpers and shooters with their bolts), fed again whenever it runs dry and topped up
/// with its own units to a crowd (300 unless asked), and the chapter's boss on the field with its strikes, nova and
/// summons. Neither the hero nor the boss can be hurt, so the run goes on and the bot never backs away for long.
/// </summary>
public sealed class ForcedRun
{
    public const int DefaultCrowd = 300;

    // Long enough for the pools and the instanced draws' buffers to reach their working size.
    public const int WarmUpSeconds = 360;

    private const int MaxSettleMinutes = 15;

    private readonly EngineHost _host;
    private readonly SpawnManager _spawner;
    private readonly EnemyScript[] _mix;
    private readonly EnemyScript[] _kinds;
    private readonly int[] _shares;
    private readonly SquadDefinition[] _squadKinds;
    private readonly int _squads;
    private int _next;
    private int _nextSquad;

    private ForcedRun(EngineHost host, GameManager gameManager, int wave, int crowd)
    {
        _host = host;
        GameManager = gameManager;
        Hero = gameManager.Player!;
        Wave = wave;
        Crowd = crowd;
        _spawner = gameManager.SpawnManager!;

        // The wave's own mix of single enemies, unit by unit: each entry as often as its count says; and its squads,
        // two on the field at all times for each 300 of the crowd.
        var entries = _spawner.Waves[wave].SpawnEntries;
        _mix = entries.Where(e => e.EnemyPrefab != null).SelectMany(e => Enumerable.Repeat(e.EnemyPrefab!, e.Count)).ToArray();
        _kinds = _mix.Distinct().ToArray();
        _shares = _kinds.Select(k => crowd * _mix.Count(m => m == k) / _mix.Length).ToArray();
        _squadKinds = entries.Where(e => e.SquadDefinition != null).Select(e => e.SquadDefinition!).ToArray();
        _squads = Math.Max(1, 2 * crowd / DefaultCrowd);
    }

    public GameManager GameManager { get; }

    public PlayerScript Hero { get; }

    /// <summary>The index of the forced wave.</summary>
    public int Wave { get; }

    /// <summary>The number of enemies the field is kept at.</summary>
    public int Crowd { get; }

    /// <summary>How long the warm-up played, in seconds of game time.</summary>
    public int WarmedUpSeconds { get; private set; }

    /// <summary>The pools that still made objects in the warm-up's last minute ("" when it ended on a quiet minute).</summary>
    public string StillGrowing { get; private set; } = string.Empty;

    /// <summary>Items the kills have put in the inventory so far, each a new item and a save of the record.</summary>
    public int ItemGrants { get; private set; }

    /// <summary>Loads the run in the host, with its fixed kit, the forced wave and the boss on the field.</summary>
    public static ForcedRun Start(EngineHost host, int crowd = DefaultCrowd)
    {
        InGameInitManager? root = null;
        SceneManager.SetBuildList([new SceneDefinition("run", RunScene.ScenePath, () => root = RunScene.Build(new RunSettings(true, null, true) { ChapterIndex = 2 }))]);
        host.LoadSceneNow(0);
        host.Tick();
        host.Tick();
        var gameManager = root!.gameManager!;
        var hero = gameManager.Player!;
        hero.CanTakeDamage = false;

        // A fixed kit, so that the crowd stays as large through a long warm-up: four weapons at their first level,
        // and no experience from gems (the gems still fly and are collected).
        foreach (var weapon in root.SkillRepository!.SkillInfos.Take(4))
        {
            hero.AddOrUpgradeSkill(weapon);
        }

        hero.SetGameLevelStatModifiers([new CharacterStatModifier { Stat = StatType.XpGainMultiplier, StatValue = -1f }]);
        var spawner = gameManager.SpawnManager!;
        var densest = DensestWave(spawner);
        spawner.StartWave(densest);
        spawner.MaxEnemyCountThreshold = crowd;
        EnemyScript? boss = null;
        root.EventHub!.RegisterTo<FinalBossReached>(e => boss = e.Enemy);
        while (boss == null)
        {
            spawner.SpawnBossIfPossible();
            host.Tick();
        }

        boss.CanTakeDamage = false;
        var run = new ForcedRun(host, gameManager, densest, crowd);
        root.EventHub.RegisterTo<DropCollectedEvent>(e => run.ItemGrants += e.Drop is ItemDrop ? 1 : 0);

        // The special kinds come few at a time and outlive the chasers, so that their numbers on the field swell to five
        // times their share of the crowd and more; their pools would grow in rare steps long after the warm-up: they get
        // six times their share, and ten more, up front.
        for (var i = 0; i < run._kinds.Length; i++)
        {
            GameObjectFactory.Instance.Hint(run._kinds[i], (6 * run._shares[i]) + 10);
        }

        return run;
    }

    /// <summary>
    /// The warm-up's minutes, then more of them until one passes without a new pooled object, for at most
    /// <see cref="MaxSettleMinutes"/>: the kinds that outlive the others swell and shrink on the field, and each new high
    /// grows their pools and those of their effects; pickups left lying (heals and magnets the hero does not walk over)
    /// pile up for good. When the cap ends it, <see cref="StillGrowing"/> names the pools that grew in its last minute.
    /// </summary>
    public void WarmUp()
    {
        for (var i = 0; i < WarmUpSeconds * 60; i++)
        {
            Frame();
        }

        WarmedUpSeconds = WarmUpSeconds;
        var made = MadeCounts();
        for (var minute = 0; minute < MaxSettleMinutes; minute++)
        {
            WarmedUpSeconds += 60;
            for (var i = 0; i < 60 * 60; i++)
            {
                Frame();
            }

            var now = MadeCounts();
            StillGrowing = Grown(made, now);
            if (StillGrowing.Length == 0)
            {
                break;
            }

            made = now;
        }
    }

    /// <summary>Each pool's template with the objects it has made so far.</summary>
    public static List<(GameObject Template, int Made)> MadeCounts()
    {
        var counts = new List<(GameObject Template, int Made)>();
        GameObjectFactory.Instance.GetMadeCounts(counts);
        return counts;
    }

    /// <summary>The pools that made objects between two counts, as "name +N", by the most made; "" when none did.</summary>
    public static string Grown(List<(GameObject Template, int Made)> before, List<(GameObject Template, int Made)> after) =>
        string.Join(", ", after
            .Select(a => (a.Template.Name, Made: a.Made - before.Where(b => ReferenceEquals(b.Template, a.Template)).Select(b => b.Made).DefaultIfEmpty(0).First()))
            .Where(g => g.Made > 0)
            .OrderByDescending(g => g.Made)
            .Select(g => $"{g.Name} +{g.Made}"));

    /// <summary>One frame, the swarm kept at the crowd size first.</summary>
    public void Frame()
    {
        // A wave that ran out starts again, and the spawner's own placement tops the field up to the crowd, a few
        // units a frame, as the hero's weapons thin it.
        if (_spawner.CurrentWaveIndex != Wave || _spawner.WaveTimeLeft < 1f || Remaining(_spawner) == 0)
        {
            _spawner.StartWave(Wave);
        }

        if (_squadKinds.Length > 0 && GameManager.World!.Squads.Count < _squads)
        {
            _spawner.SpawnEnemySquad(_squadKinds[_nextSquad++ % _squadKinds.Length]);
        }

        for (var i = 0; i < 4 && GameManager.EnemyCount < Crowd; i++)
        {
            _spawner.Spawn(_mix[_next++ % _mix.Length], false);
        }

        _host.Tick();
    }

    /// <summary>The wave that brings the most units per second.</summary>
    private static int DensestWave(SpawnManager spawner)
    {
        var best = 0;
        var bestRate = 0f;
        for (var i = 0; i < spawner.Waves.Length; i++)
        {
            var wave = spawner.Waves[i];
            var rate = wave.SpawnEntries.Sum(e => e.Count) / wave.WaveDuration;
            if (rate > bestRate)
            {
                bestRate = rate;
                best = i;
            }
        }

        return best;
    }

    /// <summary>How many objects the factory's pools have made so far.</summary>
    public static int Made()
    {
        GameObjectFactory.Instance.GetStatistics(out _, out _, out _, out _, out _, out var made, out _);
        return made;
    }

    private static int Remaining(SpawnManager spawner)
    {
        var sum = 0;
        for (var i = 0; i < spawner.RemainingSpawnCountForEntry.Count; i++)
        {
            sum += spawner.RemainingSpawnCountForEntry[i];
        }

        return sum;
    }
}
