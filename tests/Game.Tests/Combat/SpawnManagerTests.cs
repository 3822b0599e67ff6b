/*
 * Drives a SpawnManager against a small hero fixture with hand-made waves and checks its clock,
 * wave changes, spawn distances, the return of stragglers and the final boss. The Spawner helper
 * builds and initialises the component, Wave describes its content, and _f.Frame then advances the
 * game, 60 frames to the second. The wave recorder is registered in the constructor, before a test
 * can create a spawner, so the first wave's start is not missed. Large unit counts keep a wave
 * from being cleared before its time is up.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat.AI;
using Game.Combat.Enemies;
using Game.Combat.Spawning;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Combat;

public sealed class SpawnManagerTests : IDisposable
{
    /// <summary>
    /// The boss multipliers of 2 and 3 matter only to the boss test; they differ so that health and
    /// damage can't be mixed up unnoticed. The hero is made unhurtable so that enemies can't end a
    /// test early.
    /// </summary>
    private readonly HeroFixture _f = new(new NullGameParameters { BossHpMultipliers = [2f], BossDamageMultipliers = [3f] }, h => h.CanTakeDamage = false);
    private readonly List<WaveStartEvent> _waves;

    public SpawnManagerTests()
    {
        _waves = _f.Record<WaveStartEvent>();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheTotalDurationRoundsEachWaveHalfToEven()
    {
        var unit = CombatFixture.EnemyTemplate("Unit");
        var spawner = Spawner(Wave(30.4f, (unit, 100)), Wave(20.5f, (unit, 100)));

        _f.Frame();

        // 30.4 rounds to 30 and 20.5 to the even 20, giving 50. Rounding halves up, or rounding
        // the sum of 50.9, would give 51.
        Assert.Equal(50, spawner.TotalDuration);
        // The remaining time keeps the unrounded durations; the one frame already played is added
        // back to reach 50.9.
        Assert.Equal(50.9f, spawner.ExpectedRemainingTime + (1f / 60f), 3);
    }

    [Fact]
    public void TheTimeSpentInEarlierWavesIsTheirDurationsPlusTheCurrentWavesTimeSoFar()
    {
        var unit = CombatFixture.EnemyTemplate("Unit");
        var spawner = Spawner(Wave(2f, (unit, 100)), Wave(3f, (unit, 100)), Wave(4f, (unit, 100)));

        _f.Frame(150);

        // 2.5 s in: the first wave's 2 s and half a second of the second; 6.5 s are expected to remain.
        Assert.Equal(1, spawner.CurrentWaveIndex);
        Assert.Equal(2.5f, spawner.TimeSpentInPreviousWaves, 1);
        Assert.Equal(6.5f, spawner.ExpectedRemainingTime, 1);
    }

    [Fact]
    public void PropIntervalsLieBetweenHalfAndOneAndAHalfTimesTheMeanAndOftenOnTheBounds()
    {
        // The draws are random, so the bounds are checked on each value but the shares only
        // loosely: 350 to 650 of 2000 is roughly a quarter at either end. Exact comparison works
        // because values land precisely on 5 and 15.
        var draws = Enumerable.Range(0, 2000).Select(_ => SpawnManager.GetSpawnTime(10f)).ToArray();

        Assert.All(draws, t => Assert.InRange(t, 5f, 15f));
        Assert.InRange(draws.Count(t => t == 5f), 350, 650);
        Assert.InRange(draws.Count(t => t == 15f), 350, 650);
    }

    [Fact]
    public void ANearlyClearedWaveSpawnsWhatIsLeftAtOnceAndTheNextWaveStartsInTheSameFrame()
    {
        for (var i = 0; i < 3; i++)
        {
            _f.Combat.Spawn(CombatFixture.EnemyTemplate("Standing"), new Vector3(60f + i, 0f, 0f), addAI: false);
        }

        var first = Wave(100f, (CombatFixture.EnemyTemplate("Unit"), 1));
        var second = Wave(100f, (CombatFixture.EnemyTemplate("Later"), 50));
        Spawner(first, second);

        _f.Frame();

        Assert.Equal([first, second], _waves.Select(w => w.WaveConfiguration));
        // Three standing enemies and the first wave's single unit make 4, so the second wave has
        // started but has not yet placed any of its 50.
        Assert.Equal(4, _f.World.Enemies.Count);
    }

    [Fact]
    public void AFullWorldHoldsTheWavesClockButNotTheProps()
    {
        for (var i = 0; i < 3; i++)
        {
            _f.Combat.Spawn(CombatFixture.EnemyTemplate("Standing"), new Vector3(60f + i, 0f, 0f), addAI: false);
        }

        var spawner = Spawner(null, s =>
        {
            // The threshold equals the three enemies already standing, so the world counts as full
            // from the first frame.
            s.MaxEnemyCountThreshold = 3;
            s.vasePrefab = CombatFixture.EnemyTemplate("Vase");
            s.vaseSpawnFrequency = 0.1f;
        }, Wave(10f, (CombatFixture.EnemyTemplate("Unit"), 100)));
        _f.Frame();
        // Read after one frame, when the wave is already current, so the comparison below covers
        // only the time spent held.
        var left = spawner.WaveTimeLeft;

        _f.Frame(30);

        Assert.Equal(left, spawner.WaveTimeLeft);
        Assert.Contains(_f.World.Enemies, e => e.Name.StartsWith("Vase", StringComparison.Ordinal));
        Assert.DoesNotContain(_f.World.Enemies, e => e.Name.StartsWith("Unit", StringComparison.Ordinal));
    }

    [Fact]
    public void AFlatCurveSpreadsAWavesCountEvenlyOverItsTime()
    {
        Spawner(Wave(60f, (CombatFixture.EnemyTemplate("Unit"), 60)));

        _f.Frame(30 * 60);

        // 60 units over 60 s is one a second, so 30 s give 30, with one either way for the moment
        // of the spawn.
        Assert.InRange(_f.World.Enemies.Count, 29, 31);
    }

    [Fact]
    public void AWaveWithoutDurationIsSkippedWithAWarning()
    {
        var empty = Wave(0f, (CombatFixture.EnemyTemplate("Never"), 10));
        var real = Wave(10f);
        Spawner(empty, real);

        _f.Frame();

        // The wave without duration raises no start event either; only the second one is
        // announced.
        Assert.Equal([real], _waves.Select(w => w.WaveConfiguration));
        Assert.Contains(_f.Combat.Engine.Warnings, w => w.Contains("no positive duration", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, -50f, false, true)] // behind: moved ahead
    [InlineData(0f, 50f, false, false)] // ahead
    [InlineData(50f, 0f, false, false)] // beside: 90 degrees off
    [InlineData(0f, -50f, true, false)] // an elite needs 80 units
    [InlineData(0f, -30f, false, false)] // too near
    public void EnemiesLeftFarBehindAreMovedAheadJustBeyondTheSpawnDistance(float x, float z, bool elite, bool moved)
    {
        // With no waves given, nothing else spawns and the only change to see is the straggler's
        // move.
        var spawner = Spawner();
        spawner.SpawnMethod = SpawnMethodType.UseHardcodedDistance;
        var enemy = _f.World.CreateEnemy(CombatFixture.EnemyTemplate("Straggler", e => e.IsElite = elite), new Vector3(x, 0f, z), Quaternion.Identity, false);

        _f.Frame();

        var position = enemy.Position;
        if (moved)
        {
            // 40 is the fixed spawn distance of 30 plus 10. A Z above 20 at that length means less
            // than 60 degrees off the hero's facing.
            Assert.Equal(40f, position.Length(), 3);
            Assert.True(position.Z > 20f, $"moved to {position}, not ahead of the hero");
        }
        else
        {
            Assert.Equal(new Vector3(x, 0f, z), position);
        }
    }

    [Fact]
    public void WithFrustumCornersEnemiesAppearBetweenTheCornerDistancePlusFiveAndFifteenMore()
    {
        var spawner = Spawner(null, s => s.SpawnMethod = SpawnMethodType.UseFrustumCorners);
        // Replaces the corner distance of 20 passed at initialisation. 28.3 + 5 gives the 33.3
        // checked below, and another 15 gives 48.3, with 0.01 allowed for rounding.
        spawner.SetFurthestVisiblePointDistanceFromPlayer(28.3f);
        var template = CombatFixture.EnemyTemplate("Unit");

        Assert.Equal(33.3f, spawner.GetSpawnDistance(), 4);
        for (var i = 0; i < 50; i++)
        {
            Assert.InRange(spawner.Spawn(template, false)!.Position.Length(), 33.3f, 48.31f);
        }

        // A value outside the enum must throw instead of falling back to some distance.
        spawner.SpawnMethod = (SpawnMethodType)7;
        Assert.Throws<ArgumentOutOfRangeException>(() => spawner.GetSpawnDistance());
    }

    [Fact]
    public void WithASpawnRegionEnemiesComeFromItsGroundAndFaceTheHero()
    {
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        var region = ground.AddComponent<GridBasedSpawnRegion>();
        region.SpawnGroundMesh = Engine.Rendering.Mesh.Plane;
        // The region is initialised before the spawner receives it and draws positions from it.
        region.Init();
        var spawner = Spawner(region, null);

        var enemy = spawner.Spawn(CombatFixture.EnemyTemplate("Unit"), false)!;

        // The band runs from the fixed 30 to 15 beyond it, widened by 1.5 at both ends.
        Assert.InRange(enemy.Position.Length(), 30f - 1.5f, 45f + 1.5f);
        // The hero stands at the origin, so the negated position points at it; 0.99 allows about 8
        // degrees of error.
        Assert.True(Vector3.Dot(enemy.Forward, Vector3.Normalize(-enemy.Position)) > 0.99f);
    }

    [Fact]
    public void TheBossComesAfterTheLastWaveScaledByTheChaptersMultipliersAndItsDeathStopsEverything()
    {
        var spawner = Spawner(null, s =>
        {
            s.FinalBoss = CombatFixture.EnemyTemplate("Boss", e =>
            {
                e.IsBoss = true;
                e.MaxHp = 100;
                e.BossDps = 10f;
            });
            s.vasePrefab = CombatFixture.EnemyTemplate("Vase");
            s.vaseSpawnFrequency = 0.5f;
        }, Wave(1f), Wave(1f));
        var reached = _f.Record<FinalBossReached>();
        var killed = _f.Record<BossKilledEvent>();

        // The two waves hold no units and last 1 s each, so 2.5 s carry the run past both and into
        // the boss.
        _f.Frame(150);

        Assert.Equal(2, _waves.Count);
        var boss = Assert.Single(reached).Enemy;
        Assert.True(spawner.FinalBossSpawned);
        // 100 health times 2 is 200, and 10 damage times 3 is the 30 checked below.
        Assert.Equal(200, boss.HpComponent.MaxHp);
        Assert.Equal(3f, boss.Stats[StatType.DamageMultiplier]);
        Assert.Equal(30f, boss.ModifiedBossDps);
        Assert.IsType<BossEnemyAI>(boss.AI);
        Assert.Equal(0f, spawner.ExpectedRemainingTime);
        Assert.Equal(spawner.TotalDuration, spawner.TimeSpentInPreviousWaves);

        boss.ApplyDamage(1000f);
        // The first hit already exceeds the 200 health; the second checks that a dead boss is not
        // announced again.
        boss.ApplyDamage(1000f);
        // Counted after the death, so that vases still appearing during the next two seconds would
        // show as a difference.
        var enemies = _f.World.Enemies.Count;
        _f.Frame(120);

        Assert.Single(killed);
        Assert.Single(reached);
        Assert.Equal(enemies, _f.World.Enemies.Count);
    }

    private static WaveConfiguration Wave(float duration, params (EnemyScript Template, int Count)[] entries) => new()
    {
        WaveDuration = duration,
        SpawnEntries = [.. entries.Select(e => new SpawnEntry { EnemyPrefab = e.Template, Count = e.Count })],
    };

    private SpawnManager Spawner(params WaveConfiguration[] waves) => Spawner(null, null, waves);

    /// <summary>A spawner at the fixed distance of 30 (its corner distance is 20), set up before it is initialised.</summary>
    private SpawnManager Spawner(SpawnRegion? region, Action<SpawnManager>? configure, params WaveConfiguration[] waves)
    {
        var spawner = new GameObject("Spawner").AddComponent<SpawnManager>();
        spawner.Waves = waves;
        spawner.SpawnMethod = SpawnMethodType.UseHardcodedDistance;
        // Runs after the defaults, so a test can override them, and before Init, so the spawner
        // starts with the final settings.
        configure?.Invoke(spawner);
        spawner.Init(_f.World, _f.Hero, 20f, _f.Hub, region, (1f, 1f), _f.Parameters);
        return spawner;
    }
}
