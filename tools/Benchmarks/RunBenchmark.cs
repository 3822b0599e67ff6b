using System.Globalization;
using App.Scenes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Game.Combat.Enemies;
using Game.Combat.Run;
using Game.Combat.Spawning;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Services;
using Game.Services.Roots;
using Game.Skills;

namespace Benchmarks;

/// <summary>
/// A development run of chapter 3, headless and played by the autoplay bot, with the densest wave forced from the
/// start (its squads, chargers, jumpers and shooters with their bolts), fed again whenever it runs dry and topped up
/// with its own units to a crowd of 300, and the chapter's boss on the field with its strikes, nova and summons: the
/// whole frame (hero, skills, the world's physics and AI, pickups, the spawner, enemies, effects, and the run's
/// screens: HUD, world-space bars, floating numbers and off-screen arrows, switched on here) timed with about 300
/// enemies on the field. The autoplay taps the run's start and its first choice. Neither the hero nor the boss can be hurt, so the run goes on and the bot never backs
/// away for long.
/// </summary>
public sealed class RunBenchmark : IBenchmark
{
    private const int Crowd = 300;
    // Long enough for the pools and the instanced draws' buffers to reach their working size.
    private const int WarmUpSeconds = 360;
    private const int Frames = 1800;

    public string Name => "run";

    public string Description => "chapter 3 with its densest wave and its boss forced, autoplay, ~300 enemies, HUD, bars, numbers and arrows: whole frame (goal: p99 < 2 ms, 0 bytes)";

    public void Run(TextWriter output)
    {
        RemoteManager.ArrowIndicatorActive = true;
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = Path.GetTempPath(), Seed = 7 });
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

        // The wave's own mix of single enemies, unit by unit: each entry as often as its count says; and its squads,
        // two of them on the field at all times.
        var entries = spawner.Waves[densest].SpawnEntries;
        var mix = entries.Where(e => e.EnemyPrefab != null).SelectMany(e => Enumerable.Repeat(e.EnemyPrefab!, e.Count)).ToArray();
        var squadKinds = entries.Where(e => e.SquadDefinition != null).Select(e => e.SquadDefinition!).ToArray();
        var next = 0;
        var nextSquad = 0;

        // The special kinds come few at a time, so their pools would grow in rare steps long after the warm-up: they
        // get twice their share of the crowd, and ten more, up front.
        foreach (var kind in mix.Distinct())
        {
            GameObjectFactory.Instance.Hint(kind, (2 * Crowd * mix.Count(m => m == kind) / mix.Length) + 10);
        }

        void Frame()
        {
            // Keep the swarm at the crowd size: a wave that ran out starts again, and the spawner's own placement
            // tops the field up to the crowd, a few units a frame, as the hero's weapons thin it.
            if (spawner.CurrentWaveIndex != densest || spawner.WaveTimeLeft < 1f || Remaining(spawner) == 0)
            {
                spawner.StartWave(densest);
            }

            if (squadKinds.Length > 0 && gameManager.World!.Squads.Count < 2)
            {
                spawner.SpawnEnemySquad(squadKinds[nextSquad++ % squadKinds.Length]);
            }

            for (var i = 0; i < 4 && gameManager.EnemyCount < Crowd; i++)
            {
                spawner.Spawn(mix[next++ % mix.Length], false);
            }

            host.Tick();
        }

        for (var i = 0; i < WarmUpSeconds * 60; i++)
        {
            Frame();
        }

        var frames = new FrameStats();
        var enemies = 0L;
        var fewest = int.MaxValue;
        var projectiles = 0L;
        var squads = 0L;
        frames.Measure(
            () =>
            {
                Frame();
                var count = gameManager.EnemyCount;
                enemies += count;
                fewest = Math.Min(fewest, count);
                projectiles += gameManager.World!.Projectiles.Count;
                squads += gameManager.World.Squads.Count;
            },
            Frames);

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"run: chapter 3, wave {densest + 1} forced with the boss, {enemies / (double)Frames:0} enemies on average (at least {fewest}), {squads / (double)Frames:0.0} squads, {projectiles / (double)Frames:0} projectiles, {EngineObject.FindObjectsOfType<ShooterProjectile>().Count} shooter bolts at the end, hero level {hero.Level + 1} with {hero.ActiveSkills.Count} skills"));
        output.WriteLine("run: whole frame: " + frames.Describe());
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

