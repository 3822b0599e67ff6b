/*
 * Covers how a run picks and scales its chapter, starts up, counts kills, reacts to the boss's
 * death and to the debug keys, and shuts down. The chapter and multiplier rules are static
 * functions called directly; the other tests build a `RunFixture` and drive it frame by frame.
 * Events are recorded from the run's hub, so recording has to start before the step that fires
 * them. `Time.TimeScale` and `DebugKeys.Enabled` are static, so the tests that set them restore
 * them in a `finally` block.
 */
using System.Numerics;
using Engine.Content;
using Engine.Timing;
using Game.Combat.Drops;
using Game.Combat.Run;
using Game.Core.Debugging;
using Game.Core.Events;
using Game.Skills;

namespace Game.Tests.Combat;

public sealed class GameManagerTests
{
    /// <summary>
    /// Below the count the number stands. From the count on, the chapters from the loop start to
    /// the last repeat: with 10 chapters and a start of 3 the loop is 7 long, so 16 gives 3 + (6
    /// mod 7) = 9 and 17 gives 3 + (7 mod 7) = 3.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 3, 2)]
    [InlineData(9, 10, 3, 9)]
    [InlineData(10, 10, 3, 3)]
    [InlineData(11, 10, 3, 4)]
    [InlineData(12, 10, 3, 5)]
    [InlineData(16, 10, 3, 9)]
    [InlineData(17, 10, 3, 3)]
    [InlineData(5, 3, 3, 2)] // no chapter at or after the loop start: 5 mod 3
    [InlineData(5, 2, 3, 1)]
    [InlineData(4, 0, 3, 4)] // no chapter at all: the number stays
    public void ChaptersPlayInOrderAndThenLoopFromTheLoopStart(int chapter, int count, int loopStart, int expected) =>
        Assert.Equal(expected, GameManager.GetChapterIndex(chapter, count, loopStart));

    [Theory]
    [InlineData(3, 0.5f, 0.25f)]
    [InlineData(12, 7.5f, 5.6f)] // past the arrays: 1.5 + 0.6 × 10 and 2 + 0.4 × 9
    public void EnemyMultipliersComeFromTheParametersElseFromTheChapterNumber(int chapter, float hp, float damage)
    {
        // Ten entries per array put chapter 3 inside them and chapter 12 beyond, so the two cases
        // take the two different paths.
        var parameters = new NullGameParameters
        {
            EnemyHpMultiplier = [.. Enumerable.Repeat(0.5f, 10)],
            EnemyDamageMultiplier = [.. Enumerable.Repeat(0.25f, 10)],
        };

        Assert.Equal(hp, GameManager.EnemyHpMultiplierFor(parameters, chapter), 5);
        Assert.Equal(damage, GameManager.EnemyDamageMultiplierFor(parameters, chapter), 5);
    }

    [Fact]
    public void TheRunPlaysACopyOfTheChapterSoTheSharedAssetKeepsItsValues()
    {
        using var run = new RunFixture(chapterIndex: 12);

        var shared = Assets.Load<Chapter>(RunFixture.ChapterPath);
        Assert.NotSame(shared, run.GameManager.CurrentChapter);
        // The multiplier for chapter 12 is written to the run's copy. Written to the loaded asset,
        // it would leak into the next run that loads the same chapter.
        Assert.Equal(7.5f, run.GameManager.CurrentChapter!.enemyHPMultiplier, 5);
        Assert.Equal(1f, shared.enemyHPMultiplier);
        // The copy is shallow: both chapters refer to the same spawn manager, so a change made to
        // that object through the copy reaches the shared asset too.
        Assert.Same(shared.spawnManager, run.GameManager.CurrentChapter.spawnManager);
    }

    [Fact]
    public void ActiveChapterPositionsPastTheChapterListAndNumbersNamingNoChapterAreSkipped()
    {
        var second = new Chapter();
        using var run = new RunFixture(
            new NullGameParameters { ActiveChapters = [7, 1, 0] },
            configure: g =>
            {
                // The scene's first chapter and this one: two chapters in all.
                g.allChapters.RemoveRange(1, g.allChapters.Count - 1);
                // Lands at index 1, the number named by the second entry of the active list.
                g.allChapters.Add(second);
            });

        // 7 names no chapter; 0 is valid but sits at position 2, past the two chapters that exist.
        Assert.Equal([second], run.GameManager.chapters);
    }

    [Fact]
    public void WithoutAnyActiveChapterTheRunIsRefusedWithAnError()
    {
        using var run = new RunFixture(new NullGameParameters { ActiveChapters = [4] });

        Assert.Null(run.World);
        Assert.Null(run.Hero);
        Assert.Contains(run.Engine.Errors, e => e.Contains("no active chapter", StringComparison.Ordinal));
        // The manager still gets its frames after the refusal and must get through them without a
        // world or a hero.
        run.Engine.Tick(3);
    }

    [Fact]
    public void TheFirstFrameAnnouncesTheLevelOnceStartsTheGameAndAlreadyRunsTheRun()
    {
        using var run = new RunFixture();
        var ready = run.Record<LevelReadyEvent>();
        // Far outside the field on two axes, so the first frame has to pull the hero back to 116
        // and −116. That shows the run's own update already works in the frame that starts it.
        run.Hero!.Transform.Position = new Vector3(600f, 0f, -600f);

        run.Engine.Tick();

        var e = Assert.Single(ready);
        Assert.Same(run.GameManager, e.GameManager);
        Assert.Same(run.Hero, e.Player);
        Assert.NotNull(run.GameManager.SpawnManager);
        Assert.NotNull(run.GameManager.StaticScene?.SpawnRegion);
        Assert.Equal(new Vector3(116f, 0f, -116f), run.Hero.Position);

        run.Engine.Tick(5);
        Assert.Single(ready);
    }

    [Fact]
    public void WithoutAnAnswerToTheLevelReadyAnnouncementItIsRepeatedEveryFrame()
    {
        // With nobody answering, no spawner ever appears. Three frames then give 2 + 1 + 1 = 4
        // announcements.
        using var run = new RunFixture(startOnReady: false);
        var ready = run.Record<LevelReadyEvent>();

        run.Engine.Tick(3);

        // The first frame fires it twice: once because it was not sent yet, once because there is no spawner.
        Assert.Equal(4, ready.Count);
    }

    [Fact]
    public void KillCountCountsEveryEnemyRemovedFromTheWorld()
    {
        using var run = new RunFixture();
        run.Engine.Tick();
        var template = CombatFixture.EnemyTemplate("Target");
        var a = run.World!.CreateEnemy(template, new Vector3(50f, 0f, 0f), Quaternion.Identity, false);
        var b = run.World.CreateEnemy(template, new Vector3(55f, 0f, 0f), Quaternion.Identity, false);
        // Only the difference is checked, so kills counted earlier in the run do not matter.
        var before = run.GameManager.KillCount;

        a.ApplyDamage(1e6f);
        // This enemy is removed without being killed by damage and still counts, because the
        // number follows removals from the world rather than deaths.
        run.World.DestroyEnemy(b);

        Assert.Equal(before + 2, run.GameManager.KillCount);
    }

    [Fact]
    public void TheBossesDeathClearsTheFieldInRealTimeGathersTheItemsAndTakesControlAway()
    {
        using var run = new RunFixture();
        run.Engine.Tick();
        var world = run.World!;
        var hero = run.Hero!;
        // The two distances bracket the reach of the clearing: 900 from the hero is within it,
        // 1100 is not.
        var near = world.CreateEnemy(CombatFixture.EnemyTemplate("Near"), hero.Position + new Vector3(0f, 0f, 900f), Quaternion.Identity, false);
        var far = world.CreateEnemy(CombatFixture.EnemyTemplate("Far"), hero.Position + new Vector3(0f, 0f, 1100f), Quaternion.Identity, false);
        var item = world.CreateGem(HeroFixture.Pickup(DropType.DropItem, 1, "Item"), hero.Position + new Vector3(80f, 0f, 0f), Quaternion.Identity);

        var boss = world.CreateEnemy(CombatFixture.EnemyTemplate("Boss", e => e.IsBoss = true), hero.Position + new Vector3(0f, 0f, 500f), Quaternion.Identity, false);
        boss.Init(hero, run.Hub, null, (1f, 1f), run.Parameters);
        var killed = run.Record<BossKilledEvent>();

        boss.ApplyDamage(1e6f);
        Assert.Single(killed);
        // With game time stopped, the steps below can only advance if the sequence runs on real
        // time.
        Time.TimeScale = 0f;
        try
        {
            // Control is gone as soon as the boss dies, before another frame has run.
            Assert.True(hero.IgnoreControl);
            // The clearing is delayed: nothing has happened after 3 frames, the near enemy is dead
            // after 9, and the item is on its way by frame 39.
            run.Engine.Tick(3);
            Assert.True(near.IsAlive);
            run.Engine.Tick(6);
            Assert.False(near.IsAlive);
            Assert.True(far.IsAlive);
            run.Engine.Tick(30);
            Assert.True(item.FlyingToPlayer);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void TheDebugKeysPauseAndChangeTheGameSpeed()
    {
        using var run = new RunFixture();
        run.Engine.Tick();
        var keys = run.Engine.Backend.Simulated.Keys;
        DebugKeys.Enabled = true;
        try
        {
            Press(run, Engine.Input.Key.P);
            Assert.True(run.TimeManager.Paused);
            Press(run, Engine.Input.Key.P);
            Assert.Equal(1f, Time.TimeScale);
            Press(run, Engine.Input.Key.Alpha0);
            Assert.Equal(2f, Time.TimeScale);
            Press(run, Engine.Input.Key.Alpha9);
            // Two presses take the speed from 2 through 1 to 0.5.
            Press(run, Engine.Input.Key.Alpha9);
            Assert.Equal(0.5f, Time.TimeScale);
            Press(run, Engine.Input.Key.E);
            Assert.Contains(run.Engine.Warnings, w => w.Contains("no scene before the run", StringComparison.Ordinal));
        }
        finally
        {
            // The switch is static and would stay on for tests that run later; held keys and the
            // changed speed are cleared for the same reason.
            DebugKeys.Enabled = false;
            keys.AsSpan().Clear();
            run.TimeManager.Reset();
        }
    }

    /// <summary>A player brushing the development keys (the keys off, as in the game from its first scene) changes nothing.</summary>
    [Fact]
    public void TheDebugKeysAreDeadWhileTheyAreOff()
    {
        using var run = new RunFixture();
        run.Engine.Tick();
        var hero = run.Hero!;
        var hp = hero.Hp;
        var level = hero.Level;

        // Beyond the keys of the previous test this includes I, L and K, so the hero's HP and
        // level and the wave index are checked as well.
        foreach (var key in new[] { Engine.Input.Key.E, Engine.Input.Key.P, Engine.Input.Key.Alpha0, Engine.Input.Key.Alpha9, Engine.Input.Key.I, Engine.Input.Key.L, Engine.Input.Key.K })
        {
            Press(run, key);
        }

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.TimeManager.Paused);
        Assert.Equal(hp, hero.Hp);
        Assert.Equal(level, hero.Level);
        Assert.Equal(0, run.GameManager.SpawnManager!.CurrentWaveIndex);
        Assert.DoesNotContain(run.Engine.Warnings, w => w.Contains("no scene before the run", StringComparison.Ordinal));
    }

    [Fact]
    public void WhenTheRunEndsItsHubIsTornDown()
    {
        var run = new RunFixture();
        run.Engine.Tick();
        var kills = run.Record<EnemyKilledEvent>();

        // Destroys at once instead of at the end of a frame, so the hub is already torn down when
        // the next line fires.
        Engine.Objects.EngineObject.DestroyImmediate(run.GameManager.GameObject);
        // The null enemy is harmless only because no handler is left; a surviving subscription
        // would add an entry to `kills`.
        run.Hub.FireEvent(new EnemyKilledEvent(null!));
        run.Dispose();

        Assert.Empty(kills);
    }

    private static void Press(RunFixture run, Engine.Input.Key key)
    {
        // The key is down for one frame and up for the next, so that pressing the same key again
        // counts as a new press. Each call therefore costs two frames.
        run.Engine.Backend.Simulated.Keys[(int)key] = true;
        run.Engine.Tick();
        run.Engine.Backend.Simulated.Keys[(int)key] = false;
        run.Engine.Tick();
    }
}
