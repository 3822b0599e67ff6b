/*
 * Plays the first chapter from its real content without a display and checks wave order, gems and
 * levels, magnets, the field's edge, stragglers and the hero's death. xUnit builds a new
 * RunFixture for each test, which loads the content and starts the game, so a test begins with a
 * hero and a world in place. Tests then advance the engine by frames, 60 to the second, and read
 * live objects or recorded events. A recorder only hears what is raised after it is registered, so
 * it comes before the ticks.
 */
using System.Numerics;
using Engine.Timing;
using Game.Combat;
using Game.Combat.Drops;
using Game.Combat.Player;
using Game.Combat.Spawning;
using Game.Core.Events;

namespace Game.Tests.Combat;

/// <summary>Chapter 1 played headless with a fixed seed, the hero standing or steered by the test.</summary>
public sealed class RunTests : IDisposable
{
    private readonly RunFixture _run = new();

    public void Dispose() => _run.Dispose();

    private PlayerScript Hero => _run.Hero!;

    private World World => _run.World!;

    /// <summary>
    /// Hands the pickup straight to the hero, so its place 300 units away doesn't matter and the
    /// magnet's delay counts from this call.
    /// </summary>
    private void Magnet(int range) => Hero.OnXpCollected(World.CreateGem(HeroFixture.Pickup(DropType.Magnet, range), Hero.Position + new Vector3(0f, 0f, 300f), Quaternion.Identity));

    [Fact]
    public void TheRunStartsOnTheMeadowAndTheWavesComeInOrder()
    {
        var waves = _run.Record<WaveStartEvent>();
        _run.Engine.Tick(2);
        var spawner = _run.GameManager.SpawnManager!;
        Assert.Equal(0, spawner.CurrentWaveIndex);
        Assert.Equal(390, spawner.TotalDuration);

        // A wave runs its full time unless it is cleared: two waves take 85 s.
        _run.Engine.Tick(86 * 60);

        // 86 s and two frames pass the 85 s mark by about a second, so a third wave has begun but
        // no fourth.
        Assert.Equal(spawner.Waves.Take(3), waves.Select(w => w.WaveConfiguration));
        Assert.True(World.Enemies.Count > 20, $"only {World.Enemies.Count} enemies after the first two waves");
        Assert.All(World.Enemies, e => Assert.InRange(MathF.Abs(e.Position.X), 0f, 120f));
        Assert.Empty(_run.Engine.Errors);
    }

    [Fact]
    public void AKillDropsAGemThatFliesToTheHeroAndTheFifthPointOfExperienceRaisesALevel()
    {
        var gems = _run.Record<XpCollectedEvent>();
        var levelUps = _run.Record<LevelUpEvent>();
        _run.Engine.Tick();
        var gem = Engine.Content.Assets.LoadTemplate<XpDropScript>("templates/pickups/xp_small.json");
        var template = CombatFixture.EnemyTemplate("Gem Carrier", e => e.Drops = [new DropConfiguration { DropPrefab = gem, ProbabilityWeight = 1f }]);

        for (var kill = 1; kill <= 5; kill++)
        {
            var enemy = World.CreateEnemy(template, Hero.Position + new Vector3(2f, 0f, 0f), Quaternion.Identity, false);
            enemy.Init(Hero, _run.Hub, null, (1f, 1f), _run.Parameters);
            enemy.ApplyDamage(1e6f);
            // The kill itself pays nothing: experience still stands at the previous count until
            // the gem arrives, which the next line waits for.
            Assert.Equal(kill - 1, (int)Hero.Xp);
            _run.Engine.TickUntil(() => gems.Count == kill, 600);
        }

        Assert.All(gems, g => Assert.Equal(1, g.Amount));
        Assert.Equal(1, Assert.Single(levelUps).CurrentLevel);
        // The fifth point is spent on the level, so the count restarts at 0 while the next
        // threshold is 10.
        Assert.Equal(0f, Hero.Xp);
        Assert.Equal(10, Hero.NextXpThreshold);
    }

    [Fact]
    public void EachMagnetPullsTheGemsInItsRangeAfterAFifthOfASecondOfGameTimeHeldWhilePaused()
    {
        _run.Engine.Tick();
        var gemTemplate = Engine.Content.Assets.LoadTemplate<XpDropScript>("templates/pickups/xp_small.json");
        var near = World.CreateGem(gemTemplate, Hero.Position + new Vector3(30f, 0f, 0f), Quaternion.Identity);
        var far = World.CreateGem(gemTemplate, Hero.Position + new Vector3(0f, 0f, -80f), Quaternion.Identity);
        Magnet(50);
        Time.TimeScale = 0f;
        try
        {
            _run.Engine.Tick(30);
        }
        finally
        {
            // The time scale is static, so it must be restored even when a tick throws, or later
            // tests would run frozen.
            Time.TimeScale = 1f;
        }

        Assert.False(near.FlyingToPlayer);
        // A fifth of a second is 12 frames. The first magnet has counted 5 here, 10 at the next
        // check (still waiting) and 14 after four more. The second starts 5 frames later, so it
        // stands at 9 then and at 14 at the end. The far gem, 80 units off, is outside the first
        // range of 50 but inside 100.
        _run.Engine.Tick(5);
        Magnet(100);
        _run.Engine.Tick(5);
        Assert.False(near.FlyingToPlayer);
        _run.Engine.Tick(4);
        Assert.True(near.FlyingToPlayer);
        Assert.False(far.FlyingToPlayer);
        _run.Engine.Tick(5);
        Assert.True(far.FlyingToPlayer);
        Assert.Empty(_run.Engine.Errors);
    }

    [Fact]
    public void TheHeroStaysInsideThePlaySquare()
    {
        Engine.Input.Input.JoystickOverride = new Vector2(1f, 0.2f);
        try
        {
            // 20 s at 12 units a second is up to 240 units of walking, ample to reach the edge.
            _run.Engine.Tick(20 * 60);
        }
        finally
        {
            Engine.Input.Input.JoystickOverride = null;
        }

        // Clamped before the world's step, so only that step's walk (12 / 60) and pushes beyond the edge.
        Assert.InRange(Hero.Position.X, 115.5f, 116.5f);
        Assert.InRange(Hero.Position.Z, -116.5f, 116.5f);
    }

    [Fact]
    public void AStragglerFarBehindTheHeroIsBroughtBackAheadOfIt()
    {
        _run.Engine.Tick();
        // Fixes the facing to +Z, which makes the straggler's offset of -60 lie directly behind.
        Hero.Transform.Rotation = Quaternion.Identity;
        var template = _run.GameManager.SpawnManager!.Waves[0].SpawnEntries[0].EnemyPrefab!;
        var straggler = World.CreateEnemy(template, Hero.Position + new Vector3(0f, 0f, -60f), Quaternion.Identity, true);
        straggler.Init(Hero, _run.Hub, null, (1f, 1f), _run.Parameters);

        _run.Engine.Tick();

        var offset = straggler.Position - Hero.Position;
        var d = _run.GameManager.SpawnManager.GetSpawnDistance();
        Assert.True(offset.Z > 0f, $"the straggler is still behind: {offset}");
        Assert.InRange(offset.Length(), d + 10f - 2f, d + 20f + 2f);
    }

    [Fact]
    public void TheHerosDeathIsAnnouncedOnceAndTheRunGoesOn()
    {
        // Ends the default run before starting another, because disposing a fixture also destroys
        // the shared GameObjectFactory instance.
        _run.Dispose();
        using var run = new RunFixture(new Game.Skills.NullGameParameters { EnemyDamageMultiplier = [50f] });
        var deaths = run.Record<PlayerDeathEvent>();
        run.Hero!.CanTakeDamage = true;

        run.Engine.TickUntil(() => !run.Hero.IsAlive, 90 * 60);
        // Two more seconds give a repeated death event the chance to show up, which Assert.Single
        // would then reject.
        run.Engine.Tick(120);

        Assert.Same(run.Hero, Assert.Single(deaths).Player);
        Assert.Empty(run.Engine.Errors);
    }
}
