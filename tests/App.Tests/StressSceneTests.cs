/*
 * Runs the stress scene headless and compares what its spawners, hero, bars and props report with
 * what is in the world. Each test starts its own engine, finds the scene's objects by type, ticks
 * a set number of frames and then checks positions, counts or recorded debug lines. Frames advance
 * only through the engine's tick calls, so values read between two ticks belong to the same frame.
 */
using System.Numerics;
using App.Scenes;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Timing;
using Game.Combat.Benches;
using Game.Combat.Indicators;
using Game.Combat.Player;
using Game.Core.Debugging;
using TestSupport;

namespace App.Tests;

/// <summary>The stress bench: its two spawners churn enemies and effects, and the hero's widgets and the props work on it.</summary>
public sealed class StressSceneTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start(scenes: new StressScene().CreateDefinition(new RunSettings(false, null, true)));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheSpawnersChurnEnemiesUnderTheirCapAndEffectsThatGoBackToTheirPool()
    {
        var crowd = EngineObject.FindObjectOfType<PeriodicCreateDestroy>()!;
        var effects = EngineObject.FindObjectOfType<PeriodicCreateDestroyParticle>()!;
        var world = EngineObject.FindObjectOfType<TestSpawnManager>()!;
        // The spawn manager has no world at first, and the checks below read its enemy list, so up
        // to 600 frames are allowed for it to appear.
        _engine.TickUntil(() => world.World != null, 600);

        _engine.Tick(120);
        Assert.InRange(world.World!.Enemies.Count, StressScene.MaxEnemies / 2, StressScene.MaxEnemies);
        Assert.True(crowd.Destroyed > 100, $"{crowd.Destroyed} destroyed");
        // The spawner's books must match the world: 500 created and 420 destroyed would have to
        // leave exactly 80 enemies.
        Assert.Equal(crowd.Created - crowd.Destroyed, world.World.Enemies.Count);
        // Measures the distance from the origin on the ground plane, leaving height out, with 5
        // units of slack beyond the spawn radius.
        Assert.InRange(world.World.Enemies.Max(e => new Vector2(e.Position.X, e.Position.Z).Length()), 0f, StressScene.CrowdRadius + 5f);
        Assert.True(effects.Created >= 2 * 120, $"{effects.Created} effects");

        // Once it stops, its effects end and hand themselves back to the factory.
        effects.Enabled = false;
        _engine.Tick(60 * 3);
        // Pooled effects may still exist as objects, so only active ones count as not handed back.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.GameObject.ActiveInHierarchy && p.Name.StartsWith("Hit Spark", StringComparison.Ordinal));
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void TheHeroWandersAroundItsStartAndItsBarsShowItsExperienceAndHealthWhereItIs()
    {
        var hero = EngineObject.FindObjectOfType<PlayerScript>()!;
        var wander = hero.GetComponent<TestPlayerController>()!;
        _engine.Tick(60 * 6);

        Assert.True(Vector3.Distance(hero.Position, wander.StartPos) > 1f, "the hero stayed at its start");
        Assert.True(Vector3.Distance(hero.Position, wander.StartPos) < wander.Radius + 2f);
        // The hero must have lost health, or a bar that simply stayed full would pass the check
        // below.
        Assert.True(hero.Hp < hero.MaxHp);
        var xp = EngineObject.FindObjectOfType<XpBar>()!;
        Assert.Equal(hero.Xp / hero.NextXpThreshold, xp.Slider!.Value, 3);
        var hp = EngineObject.FindObjectOfType<PlayerUI>()!;
        // The cast makes this a floating-point division, to match the slider's fraction to three
        // decimals.
        Assert.Equal((float)hero.Hp / hero.MaxHp, hp.Slider!.Value, 3);
        // Where the hero was on the screen this frame (the camera follows it after the frame, a fraction later).
        var screen = Camera.Main!.WorldToScreenPoint(hero.Position);
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), new Vector2(hp.Transform.Position.X, hp.Transform.Position.Y)) < 2f);
    }

    [Fact]
    public void PropsBobOnTheSceneClockAndSpinWhilePausedAndFarPostsMarkWhereTheyLeaveTheScreen()
    {
        var gem = EngineObject.FindObjectsOfType<FloatingScript>().First();
        var heights = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            _engine.Tick();
            heights.Add(gem.Transform.Position.Y);
        }

        Assert.InRange(heights.Min(), 0.59f, 1.61f);
        Assert.InRange(heights.Max(), 0.59f, 1.61f);
        // The range above also admits a gem that hangs still, so this asks for real movement
        // between the lowest and highest frame.
        Assert.True(heights.Max() - heights.Min() > 0.5f, "the gem does not bob");

        var spin = gem.GetComponent<RotationScript>()!;
        var before = spin.Transform.LocalRotation;
        Time.TimeScale = 0f;
        var height = gem.Transform.Position.Y;
        _engine.Tick(30);
        // With the time scale at zero the bobbing must stop completely, hence the exact
        // comparison, while the spin goes on.
        Assert.Equal(height, gem.Transform.Position.Y);
        // Angle between the two rotations, in degrees. Abs is needed because a quaternion and its
        // negative are the same rotation, and Clamp because rounding above 1 would make Acos
        // return NaN. A dot product of 0.924 gives about 22.5 degrees, doubled to 45.
        var turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, spin.Transform.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 40f, 50f);
        Time.TimeScale = 1f;

        var lines = new DebugLineRecorder();
        // Captures one frame only, so the line counts below are per frame: three posts would give
        // 48 red lines and 3 blue ones.
        using (DrawHelper.Capture(lines))
        {
            _engine.Tick();
        }

        var posts = EngineObject.FindObjectsOfType<OutOfScreenIndicator>().Count;
        Assert.Equal(posts * 16, lines.Lines.Count(l => l.Color == Engine.Mathematics.Color.Red));
        Assert.Equal(posts, lines.Lines.Count(l => l.Color == Engine.Mathematics.Color.Blue));
    }
}
