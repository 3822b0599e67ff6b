/*
 * Checks the world's registry of enemies, pickups and projectiles: what is listed after creation,
 * what a step does, and how objects leave. Things are created from templates and, once destroyed,
 * are deactivated while the fixture's listener records a call for each. Several tests change the
 * registry while the world is stepping or notifying, where the order of removal and notification
 * matters.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.AI;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Core.Geometry;
using Game.Skills;

namespace Game.Tests.Combat;

public sealed class WorldTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's world or
    /// listener calls.
    /// </summary>
    private readonly CombatFixture _f = new();

    public void Dispose() => _f.Dispose();

    private World World => _f.World;

    [Fact]
    public void CreatedEnemiesAreRegisteredRelocatableAndGetAnAIOnlyWhenAsked()
    {
        var template = CombatFixture.EnemyTemplate();

        var chaser = World.CreateEnemy(template, new Vector3(3f, 0f, 4f), Quaternion.Identity, true);
        var idle = World.CreateEnemy(template, Vector3.Zero, Quaternion.Identity, false);

        Assert.Equal([chaser, idle], World.Enemies);
        Assert.Same(World, chaser.World);
        Assert.True(chaser.CanBeRelocated);
        Assert.IsType<EnemyAI>(chaser.AI);
        Assert.Null(idle.AI);
        Assert.Equal(new Vector3(3f, 0f, 4f), chaser.Position);
    }

    [Fact]
    public void AnEnemyGoesBackToThePoolOnceAndTheListenersHearOfItOnce()
    {
        var template = CombatFixture.EnemyTemplate();
        var first = World.CreateEnemy(template, Vector3.Zero, Quaternion.Identity, true);
        var second = World.CreateEnemy(template, Vector3.One, Quaternion.Identity, true);

        World.DestroyEnemy(first);
        // The second call for the same enemy must do nothing: no second notification, no engine
        // error, and no second entry in the pool.
        World.DestroyEnemy(first);

        Assert.Equal([second], World.Enemies);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Null(first.AI);
        Assert.Single(_f.Listener.Calls);
        Assert.Empty(_f.Engine.Errors);
        // The next enemy made from this template is the pooled instance, not a new object.
        Assert.Same(first, World.CreateEnemy(template, Vector3.Zero, Quaternion.Identity, false));
    }

    [Fact]
    public void PickupsOtherThanGemsAndCoinsAreAlsoNonXpDropsAndTheListenerSeesThemIntact()
    {
        // CreateGem makes every kind of pickup here, whatever its DropType; only the heal ends up
        // in NonXpDrops.
        var coin = World.CreateGem(Pickup("Coin", DropType.Coin), Vector3.Zero, Quaternion.Identity);
        var heal = World.CreateGem(Pickup("Heal", DropType.Heal), Vector3.Zero, Quaternion.Identity);
        Assert.Equal([heal], World.NonXpDrops);

        var stillListed = false;
        // Records the state at the moment of notification. The drop must still be listed and
        // active then, so that a listener can read it; the checks after DestroyGem show that it is
        // gone afterwards.
        _f.Listener.OnBeforeDrop = drop => stillListed = World.NonXpDrops.Contains(drop) && drop.GameObject.ActiveSelf;
        World.DestroyGem(heal);

        Assert.True(stillListed);
        Assert.Empty(World.NonXpDrops);
        Assert.False(heal.GameObject.ActiveSelf);
        Assert.True(coin.GameObject.ActiveSelf);
    }

    [Fact]
    public void AStepWithoutTimeMovesNoBodyButStillRunsTheProjectiles()
    {
        var enemy = World.CreateEnemy(CombatFixture.EnemyTemplate(), Vector3.Zero, Quaternion.Identity, false);
        enemy.GetComponent<Rigidbody>()!.Velocity = new Vector3(6f, 0f, 0f);
        var dead = World.CreateProjectile(ProjectileTemplate("Spent"), Vector3.Zero, Quaternion.Identity);
        // A projectile that is no longer alive is removed when the world walks its projectiles, so
        // its absence after a step of zero length shows that the walk took place.
        dead.Alive = false;

        World.Update(0f);
        Assert.Equal(0f, enemy.Position.X);
        Assert.Empty(World.Projectiles);

        World.Update(0.5f);
        // Without damping, 6 units a second for 0.5 s would give 3 units; the check only asks for
        // clear movement.
        Assert.True(enemy.Position.X > 1f);
    }

    [Fact]
    public void SpentProjectilesLeaveOnTheWalkAndTheOthersStay()
    {
        var template = ProjectileTemplate("Bolt");
        var a = World.CreateProjectile(template, Vector3.Zero, Quaternion.Identity);
        var b = World.CreateProjectile(template, Vector3.Zero, Quaternion.Identity);
        var c = World.CreateProjectile(template, Vector3.Zero, Quaternion.Identity);
        // The first and last of three are spent, so removals happen at both ends of the list
        // during one walk, and the one between must be neither lost nor removed.
        a.Alive = false;
        c.Alive = false;

        World.Update(1f / 60f);

        Assert.Equal([b], World.Projectiles);
        Assert.Equal(2, _f.Listener.Calls.Count(x => x.StartsWith("projectile", StringComparison.Ordinal)));
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void EnemiesKilledAndCreatedDuringTheWorldsOwnStepKeepTheRegistryWhole()
    {
        // At 60 damage a second, a step of 1/60 s deals 1 damage, the amount checked below.
        var template = CombatFixture.EnemyTemplate(configure: e => e.Dps = 60f);
        var attacker = _f.Spawn(template, Vector3.Zero);
        var victim = _f.Spawn(template, new Vector3(5f, 0f, 0f));
        EnemyScript? newcomer = null;
        var target = new FakeCharacter { Position = new Vector3(0f, 0f, 1f) };
        // The callback runs while the world is in its step, so one enemy leaves the registry and
        // another joins it in the middle of the update. The ??= creates the newcomer just once,
        // however often damage arrives.
        target.OnDamage = () =>
        {
            victim.ApplyDamage(1000f);
            newcomer ??= _f.Spawn(CombatFixture.EnemyTemplate("Newcomer"), new Vector3(-5f, 0f, 0f));
        };
        attacker.AI!.SetTarget(target);
        // Reports contact with the target; without it the attacker deals no damage in the step.
        attacker.OnPlayerCollisionStay();

        World.Update(1f / 60f);

        Assert.Equal(1f, Assert.Single(target.Damage), 4);
        Assert.DoesNotContain(victim, World.Enemies);
        Assert.Contains(newcomer!, World.Enemies);
        // The attacker and the newcomer remain.
        Assert.Equal(2, World.Enemies.Count);
        Assert.NotNull(newcomer!.AI);
        Assert.Null(victim.AI);
        Assert.Equal(["enemy " + victim.Name], _f.Listener.Calls);

        World.Update(1f / 60f);
        // No contact was reported since the last step, so the count stays at one hit: a reported
        // contact lasts for a single step.
        Assert.Single(target.Damage);
    }

    [Fact]
    public void RelocatingMovesTheEnemy()
    {
        var enemy = _f.Spawn(CombatFixture.EnemyTemplate(), Vector3.Zero);

        // The position is read without stepping the world, so the move must take effect at once.
        World.RelocateEnemy(enemy, new Vector3(20f, 0f, -3f));

        Assert.Equal(new Vector3(20f, 0f, -3f), enemy.Position);
    }

    [Fact]
    public void DestroyReleasesEverythingAndDetachesTheAI()
    {
        var enemy = _f.Spawn(CombatFixture.EnemyTemplate(), Vector3.Zero);
        var gem = World.CreateGem(Pickup("Gem", DropType.Xp), Vector3.Zero, Quaternion.Identity);
        var projectile = World.CreateProjectile(ProjectileTemplate("Bolt"), Vector3.Zero, Quaternion.Identity);

        World.Destroy();

        Assert.Empty(World.Enemies);
        Assert.Empty(World.Projectiles);
        Assert.All(new Component[] { enemy, gem, projectile }, c => Assert.False(c.GameObject.ActiveSelf));
        // One call each for the enemy, the gem and the projectile: destroying the world notifies
        // listeners just as single removals do.
        Assert.Equal(3, _f.Listener.Calls.Count);
    }

    [Fact]
    public void TheVisibleQuadIsKeptAsSet()
    {
        var quad = new Quad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitZ);
        World.SetVisibleQuad(quad);
        Assert.Equal(quad.V2, World.VisibleRegion.V2);
    }

    /// <summary>
    /// Builds a template to pass to CreateGem, not a pickup in the world; the tests check the
    /// instance CreateGem returns.
    /// </summary>
    private static XpDropScript Pickup(string name, DropType type)
    {
        var go = GameObject.CreateTemplate(name);
        var drop = go.AddComponent<XpDropScript>();
        drop.DropType = type;
        return drop;
    }

    private static Projectile ProjectileTemplate(string name) => GameObject.CreateTemplate(name).AddComponent<Projectile>();
}
