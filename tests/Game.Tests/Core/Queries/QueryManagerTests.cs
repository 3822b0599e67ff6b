/*
 * Tests spatial queries for enemies, drops and colliders against a real physics scene, and the
 * reuse of their results. A result is handed out with one reference and goes back for reuse when
 * disposed, so a test that keeps one undisposed affects which object the next query gets. Small
 * helpers build scene objects from a sphere collider plus the needed components. The nearest-enemy
 * test differs: it also registers its enemies with the World.
 */
using System.Numerics;
using System.Reflection;
using Engine.Logging;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Core.Events;
using Game.Core.Queries;
using Game.Skills;
using TestSupport;

namespace Game.Tests.Core.Queries;

public sealed class QueryManagerTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly World _world = new(new EventHub(), new NullGameParameters());

    public void Dispose() => _engine.Dispose();

    private QueryManager Queries => _world.QueryManager;

    [Fact]
    public void EachKindFindsItsOwnOverlapsTriggersIncluded()
    {
        var alive = Enemy("alive", new Vector3(1, 0, 0));
        Enemy("dead", new Vector3(-1, 0, 0), dead: true);
        var twoColliders = Enemy("two colliders", new Vector3(0, 0, 1));
        // A query yields one entry per collider hit, not per enemy, so this name is expected
        // twice.
        twoColliders.GameObject.AddComponent<BoxCollider>();
        var gem = Pickup("gem", new Vector3(0, 0, -1));
        Enemy("far", new Vector3(30, 0, 0));
        var wall = Collider("wall", new Vector3(0, 1, 0), "Obstacle");

        using (var enemies = Queries.GetEnemiesInCircle(Vector3.Zero, 2f))
        {
            Assert.Equal(new[] { "alive", "two colliders", "two colliders" }, enemies.Entities.CloneAsListWhere(_ => true).Select(e => e.Name).Order());
        }

        using (var drops = Queries.GetDropsInCircle(Vector3.Zero, 2f))
        {
            Assert.Equal([gem], drops.Entities.CloneAsListWhere(_ => true));
        }

        using (var colliders = Queries.GetCollidersInCircle(Vector3.Zero, 2f))
        {
            var names = colliders.Entities.CloneAsListWhere(_ => true).Select(c => c.Name).ToHashSet();
            // One each from alive, dead, gem and wall and two from the enemy with two colliders;
            // far is out of reach. The dead enemy counts here but not in the enemy query.
            Assert.Equal(6, colliders.Entities.Count);
            Assert.Contains("dead", names);
            Assert.Contains("gem", names);
            Assert.Contains(wall.Name, names);
        }

        alive.GameObject.SetActive(false);
        using var none = Queries.GetEnemiesInCircle(new Vector3(1, 0, 0), 0.1f);
        Assert.Equal(0, none.Entities.Count);
        // An empty result still holds a reference and has to be disposed like a full one.
        Assert.Equal(1, none.RefCount);
    }

    [Fact]
    public void ADisposedResultIsHandedOutAgainClearedAndKindsDoNotShare()
    {
        Enemy("e", Vector3.Zero);
        var first = Queries.GetEnemiesInCircle(Vector3.Zero, 1f);
        Assert.Equal(1, first.Entities.Count);
        first.Dispose();
        Assert.Equal(0, first.RefCount);
        // Nothing is near this point, so an entry left over from the first query would show up in
        // the count.
        var again = Queries.GetEnemiesInCircle(new Vector3(9, 0, 0), 1f);
        Assert.Same(first, again);
        Assert.Equal(0, again.Entities.Count);
        again.Dispose();

        // None of these is disposed, so five separate objects must be handed out.
        var held = Enumerable.Range(0, 5).Select(_ => Queries.GetEnemiesInCircle(Vector3.Zero, 1f)).ToList();
        Assert.Equal(5, held.Distinct().Count());
        // Five enemy results are held at this point; drops and colliders keep their own results,
        // so no warning may appear.
        using (var drops = Queries.GetDropsInCircle(Vector3.Zero, 1f))
        using (var colliders = Queries.GetCollidersInCircle(Vector3.Zero, 1f))
        {
            Assert.Equal(1, colliders.Entities.Count);
        }

        Assert.Empty(_engine.Warnings);
        // Beyond five held results the query still works and returns a new object, but it logs a
        // warning. The seventh does not repeat it.
        var sixth = Queries.GetEnemiesInCircle(Vector3.Zero, 1f);
        var seventh = Queries.GetEnemiesInCircle(Vector3.Zero, 1f);
        Assert.DoesNotContain(sixth, held);
        Assert.NotSame(sixth, seventh);
        Assert.Equal(1, sixth.Entities.Count);
        Assert.Single(_engine.Warnings, w => w.Contains("query results are held", StringComparison.Ordinal));

        held.ForEach(r => r.Dispose());
        sixth.Dispose();
        // The seventh result is still held, yet the lookup returns to the first disposed one.
        Assert.Same(held[0], Queries.GetEnemiesInCircle(Vector3.Zero, 1f));
    }

    [Fact]
    public void AFullBufferDoublesAndTheQueryIsRepeated()
    {
        for (var i = 0; i < 1024; i++)
        {
            // The last centre lies at 1.023, outside the query radius of 1, but its sphere still
            // reaches into the circle.
            Collider("c" + i, new Vector3(0, 0, i * 0.001f), "Default");
        }

        Assert.Equal(1024, Queries.BufferLength);
        using (var all = Queries.GetCollidersInCircle(Vector3.Zero, 1f))
        {
            // Exactly 1024 hits fill the buffer. A full buffer cannot show whether hits were cut
            // off, so the query doubles it and runs again.
            Assert.Equal(1024, all.Entities.Count);
        }

        Assert.Equal(2048, Queries.BufferLength);
        using (var again = Queries.GetCollidersInCircle(Vector3.Zero, 1f))
        {
            Assert.Equal(1024, again.Entities.Count);
        }

        // With 2048 slots the same 1024 hits leave room, so no further growth follows.
        Assert.Equal(2048, Queries.BufferLength);
    }

    [Fact]
    public void NearestEnemyIsTheFirstLivingOneAtTheSmallestDistance()
    {
        // With no enemy registered the answer is null at infinite distance.
        Assert.Equal((null, float.PositiveInfinity), Queries.GetNearestEnemy(Vector3.Zero));
        // Nearest to the origin at 0.5, but dead, so it has to be skipped.
        var dead = Enemy("dead", new Vector3(0.5f, 0, 0), dead: true);
        var east = Enemy("east", new Vector3(2, 0, 0));
        var west = Enemy("west", new Vector3(-2, 0, 0));
        foreach (var enemy in new[] { dead, east, west })
        {
            Register(enemy);
        }

        Register(Enemy("far", new Vector3(0, 0, 5)));
        // East and west are both 2 away; east wins because it was registered first. From (-1, 0,
        // 0) the distances are 3 and 1, so west wins.
        Assert.Equal((east, 2f), Queries.GetNearestEnemy(Vector3.Zero));
        Assert.Equal((west, 1f), Queries.GetNearestEnemy(new Vector3(-1, 0, 0)));
    }

    [Fact]
    public void DestroyDropsOneHolderFromEveryResultAndAResultCanGiveItsListBack()
    {
        var held = Queries.GetCollidersInCircle(Vector3.Zero, 1f);
        // Removes one reference even though the caller still holds the result. It falls to zero,
        // and the next query hands the same object out again.
        Queries.Destroy();
        Assert.Equal(0, held.RefCount);
        Assert.Same(held, Queries.GetCollidersInCircle(Vector3.Zero, 1f));

        var result = new QueryResult<EnemyScript>();
        Assert.NotNull(result.Entities);
        result.Destroy();
        Assert.Null(result.Entities);
    }

    /// <summary>
    /// Adds straight to World's private list by reflection, so renaming that field fails at run
    /// time and not at compile time.
    /// </summary>
    private void Register(EnemyScript enemy) =>
        ((List<EnemyScript>)typeof(World).GetField("_enemies", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(_world)!).Add(enemy);

    private static EnemyScript Enemy(string name, Vector3 position, bool dead = false)
    {
        var collider = Collider(name, position, "Default");
        collider.GameObject.AddComponent<Rigidbody>();
        var enemy = collider.GameObject.AddComponent<EnemyScript>();
        if (dead)
        {
            // Damage equal to the maximum health brings the enemy to its dead state.
            enemy.HpComponent.ApplyDamage(enemy.MaxHp, enemy.Stats);
        }

        return enemy;
    }

    private static XpDropScript Pickup(string name, Vector3 position)
    {
        var collider = Collider(name, position, "Drop");
        // Drops are triggers, so finding them shows that the queries include trigger colliders.
        collider.IsTrigger = true;
        return collider.GameObject.AddComponent<XpDropScript>();
    }

    /// <summary>
    /// Positions the object before adding the collider, which is returned so that callers can add
    /// more components to its GameObject.
    /// </summary>
    private static SphereCollider Collider(string name, Vector3 position, string layer)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        go.Transform.Position = position;
        return go.AddComponent<SphereCollider>();
    }
}
