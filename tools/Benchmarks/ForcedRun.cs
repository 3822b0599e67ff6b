using App.Scenes;
using Engine.Hosting;
using Engine.Scenes;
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
/// with its own units to a crowd of 300, and the chapter's boss on the field with its strikes, nova and summons.
/// Neither the hero nor the boss can be hurt, so the run goes on and the bot never backs away for long.
/// </summary>
public sealed class ForcedRun
{
    public const int Crowd = 300;

    // Long enough for the pools and the instanced draws' buffers to reach their working size.
    public const int WarmUpSeconds = 360;

    private readonly EngineHost _host;
    private readonly SpawnManager _spawner;
    private readonly EnemyScript[] _mix;
    private readonly SquadDefinition[] _squadKinds;
    private int _next;
    private int _nextSquad;

    private ForcedRun(EngineHost host, GameManager gameManager, int wave)
    {
        _host = host;
        GameManager = gameManager;
        Hero = gameManager.Player!;
        Wave = wave;
        _spawner = gameManager.SpawnManager!;

        // The wave's own mix of single enemies, unit by unit: each entry as often as its count says; and its squads,
        // two of them on the field at all times.
        var entries = _spawner.Waves[wave].SpawnEntries;
        _mix = entries.Where(e => e.EnemyPrefab != null).SelectMany(e => Enumerable.Repeat(e.EnemyPrefab!, e.Count)).ToArray();
        _squadKinds = entries.Where(e => e.SquadDefinition != null).Select(e => e.SquadDefinition!).ToArray();
    }

    public GameManager GameManager { get; }

    public PlayerScript Hero { get; }

    /// <summary>The index of the forced wave.</summary>
    public int Wave { get; }

    /// <summary>Loads the run in the host, with its fixed kit, the forced wave and the boss on the field.</summary>
    public static ForcedRun Start(EngineHost host)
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
        spawner.MaxEnemyCountThreshold = Crowd;
        EnemyScript? boss = null;
        root.EventHub!.RegisterTo<FinalBossReached>(e => boss = e.Enemy);
        while (boss == null)
        {
            spawner.SpawnBossIfPossible();
            host.Tick();
        }

        boss.CanTakeDamage = false;
        var run = new ForcedRun(host, gameManager, densest);

        // The special kinds come few at a time, so their pools would grow in rare steps long after the warm-up: they
        // get twice their share of the crowd, and ten more, up front.
        foreach (var kind in run._mix.Distinct())
        {
            GameObjectFactory.Instance.Hint(kind, (2 * Crowd * run._mix.Count(m => m == kind) / run._mix.Length) + 10);
        }

        return run;
    }

    public void WarmUp()
    {
        for (var i = 0; i < WarmUpSeconds * 60; i++)
        {
            Frame();
        }
    }

    /// <summary>One frame, the swarm kept at the crowd size first.</summary>
    public void Frame()
    {
        // A wave that ran out starts again, and the spawner's own placement tops the field up to the crowd, a few
        // units a frame, as the hero's weapons thin it.
        if (_spawner.CurrentWaveIndex != Wave || _spawner.WaveTimeLeft < 1f || Remaining(_spawner) == 0)
        {
            _spawner.StartWave(Wave);
        }

        if (_squadKinds.Length > 0 && GameManager.World!.Squads.Count < 2)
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
