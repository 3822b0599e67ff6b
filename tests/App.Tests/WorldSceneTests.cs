/*
 * Runs the world scene from its first spawns to an emptied arena, on one engine whose state
 * carries through the test. The order counts: enemies are caught falling, then given time to land
 * and fight, then killed so that the pools can be checked.
 */
using App.Scenes;
using Engine.Input;
using Engine.Objects;
using Game.Combat.Enemies;
using Game.Core.Factory;
using TestSupport;

namespace App.Tests;

public sealed class WorldSceneTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start(scenes: new WorldScene().CreateDefinition(new RunSettings(false, null, true)));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ChasersDropInCrowdTheDummyHurtItAndDieIntoThePoolWithTheirEffects()
    {
        var arena = EngineObject.FindObjectOfType<WorldArena>()!;
        var dummy = arena.Dummy!;

        _engine.Tick(2);
        var world = arena.World!;
        // Two ticks in, an enemy must still be in the air; later most have landed.
        Assert.Contains(world.Enemies, e => e.PhysicsState == PhysicsState.Free && e.Position.Y > 0f);

        _engine.Tick(600);

        Assert.True(world.Enemies.Count >= 20, $"{world.Enemies.Count} enemies");
        Assert.All(world.Enemies, e => Assert.True(e.Position.Y >= 0f));
        Assert.True(dummy.Hp < dummy.MaxHp);
        Assert.True(arena.Kills > 3, $"{arena.Kills} kills");
        Assert.True(world.Enemies.Count(e => e.PhysicsState == PhysicsState.OnGround) > world.Enemies.Count / 2);

        // K kills the rest; their death effects switch themselves off and go back to the factory's pools.
        arena.MaxAlive = 0;
        // With the cap already at 0, the killed enemies are not replaced, so the list stays empty.
        Press(Key.K);
        Assert.Empty(world.Enemies);
        _engine.Tick(120);
        GameObjectFactory.Instance.GetStatistics(out var inUse, out var watched, out _, out _, out _, out _, out _);
        Assert.Equal((0, 0), (inUse, watched));
        Assert.Empty(_engine.Errors);
    }

    /// <summary>
    /// Holds the key for one tick and releases it for another, so it reads as a single press.
    /// </summary>
    private void Press(Key key)
    {
        _engine.Backend.Simulated.Keys[(int)key] = true;
        _engine.Tick();
        _engine.Backend.Simulated.Keys[(int)key] = false;
        _engine.Tick();
    }
}
