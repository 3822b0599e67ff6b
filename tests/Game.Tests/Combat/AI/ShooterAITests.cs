/*
 * Tests the ranged enemy's state machine, its weapon and the life of its projectiles on top of a
 * hero and combat fixture. xUnit makes a new instance of the class for each test case, so the
 * constructor and Dispose bracket one case. The Shooter helper spawns an enemy whose AI parameters
 * carry a weapon, then points the AI at a fake or the real hero. The range test calls the AI's
 * Update by hand, while the projectile tests advance the fixture in steps, 60 to the second, and
 * count what Bullets finds.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.AI;
using Game.Combat.Enemies;
using Game.Core.Factory;

namespace Game.Tests.Combat.AI;

public sealed class ShooterAITests : IDisposable
{
    private readonly HeroFixture _f = new();

    public ShooterAITests()
    {
        // Keeps the hero about 283 units from the origin, where the shooters stand, so he takes
        // part only in tests that move him closer.
        _f.Hero.Transform.Position = new Vector3(-200f, 0f, -200f);

        // Enemy weapons know the hero by the character collider on its collider.
        _f.Hero.GameObject.AddComponent<CharacterCollider>();
        _f.Combat.Engine.Tick();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>A projectile of radius 0.3 on its own layer with a body that the shooter moves by hand.</summary>
    internal static ShooterProjectile ProjectileTemplate()
    {
        // Collider and body have to be on the object along with the projectile component. The two
        // GetComponent calls return the sphere collider added just above them, so it is one
        // trigger that gets the radius and the raised centre.
        var go = GameObject.CreateTemplate("Bullet");
        go.Layer = Layers.NameToLayer("EnemyProjectile");
        go.AddComponent<SphereCollider>().IsTrigger = true;
        go.GetComponent<SphereCollider>()!.Radius = 0.3f;
        go.GetComponent<SphereCollider>()!.Center = new Vector3(0f, 0.5f, 0f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go.AddComponent<ShooterProjectile>();
    }

    internal static ShooterAIParams Params()
    {
        var weapon = GameObject.CreateTemplate("Gun").AddComponent<ProjectileShooter>();
        weapon.ProjectilePrefab = ProjectileTemplate();
        // These numbers set the thresholds used throughout: shooting starts at 15 - 5 = 10 and
        // lasts to 15, flight starts below 5 and lasts until 5 + 2 = 7.
        return new ShooterAIParams { ShootingRange = 15f, RangeBuffer = 5f, MovementSpeed = 5f, SafetyRadius = 5f, SafetyBuffer = 2f, ProjectileShooter = weapon };
    }

    /// <summary>
    /// Each row gives a start state, a distance and the state after one update. Between 10 and 15,
    /// and between 5 and 7, the result depends on the start state: at 12 a searching shooter walks
    /// on, but a shooting one keeps shooting.
    /// </summary>
    public static TheoryData<string, ShooterAI.State, float, ShooterAI.State> Ranges => new()
    {
        { "searching at 12 walks in", ShooterAI.State.SearchingTarget, 12f, ShooterAI.State.SearchingTarget },
        { "searching at 10 starts shooting", ShooterAI.State.SearchingTarget, 10f, ShooterAI.State.Shooting },
        { "searching at 4 runs away", ShooterAI.State.SearchingTarget, 4f, ShooterAI.State.RunningAway },
        { "shooting at 12 keeps shooting", ShooterAI.State.Shooting, 12f, ShooterAI.State.Shooting },
        { "shooting at 15 keeps shooting", ShooterAI.State.Shooting, 15f, ShooterAI.State.Shooting },
        { "shooting at 15.5 searches", ShooterAI.State.Shooting, 15.5f, ShooterAI.State.SearchingTarget },
        { "shooting at 4.9 runs away", ShooterAI.State.Shooting, 4.9f, ShooterAI.State.RunningAway },
        { "running at 6.9 runs on", ShooterAI.State.RunningAway, 6.9f, ShooterAI.State.RunningAway },
        { "running at 7 searches", ShooterAI.State.RunningAway, 7f, ShooterAI.State.SearchingTarget },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void TheShooterKeepsItsRangeWithHysteresis(string name, ShooterAI.State from, float distance, ShooterAI.State expected)
    {
        var target = new FakeCharacter();
        var (shooter, ai) = Shooter(Vector3.Zero, target);
        // The start state has to be reached first, because the same distance can lead to different
        // states depending on where the machine was.
        BringTo(ai, target, shooter, from);

        target.Position = shooter.Position + new Vector3(distance, 0f, 0f);
        ai.Update(1f / 60f, true);

        // The row's name serves as the failure message, so a broken threshold can be told from the
        // output.
        Assert.True(expected == ai.CurrentState, name);
    }

    [Fact]
    public void AShooterInRangeFiresWhenItsWeaponIsReadyAndTheProjectileFlies()
    {
        var target = new FakeCharacter { Position = new Vector3(0f, 0f, 10f) };
        var (_, ai) = Shooter(Vector3.Zero, target);

        _f.Combat.Step(2);
        Assert.Equal(ShooterAI.State.Shooting, ai.CurrentState);
        var bullets = Bullets();
        var bullet = Assert.Single(bullets);
        Assert.Equal(new Vector3(0f, 0f, 20f), bullet.Velocity);

        // The next shot waits for the weapon's 2 s cooldown.
        _f.Combat.Step(60);
        Assert.Single(Bullets());
        // About one second at speed 20 puts the projectile near z = 20; the margin of 5 covers the
        // steps around the moment of firing.
        Assert.InRange(bullet.Transform.Position.Z, 15f, 25f);
        // With the 2 and 60 steps before, this makes 124 steps, just over the 120 that a 2 s
        // cooldown takes.
        _f.Combat.Step(62);
        Assert.Equal(2, Bullets().Count);
    }

    [Fact]
    public void AProjectilePassesThroughItsShooterAndHurtsTheHeroOnce()
    {
        _f.Hero.Transform.Position = new Vector3(0f, 0f, 8f);
        var (_, ai) = Shooter(Vector3.Zero, _f.Hero);
        var hp = _f.Hero.Hp;

        // 40 steps at speed 20 cover about 13 units, enough to reach the hero at 8, and end well
        // before the cooldown allows a second shot. A loss of exactly 10 therefore means one hit.
        _f.Combat.Step(40);

        Assert.Equal(hp - 10f, _f.Hero.Hp);
        Assert.Empty(Bullets());
        Assert.Empty(_f.Combat.Engine.Errors);
        Assert.Equal(ShooterAI.State.Shooting, ai.CurrentState);
    }

    [Theory]
    [InlineData("enemy")]
    [InlineData("obstacle")]
    public void AProjectileHittingAnythingButTheHeroIsRemovedWithoutDamage(string kind)
    {
        _f.Hero.Transform.Position = new Vector3(0f, 0f, 14f);
        if (kind == "enemy")
        {
            _f.Combat.Spawn(CombatFixture.EnemyTemplate("Wall", e => e.MaxHp = 100), new Vector3(0f, 0f, 6f), addAI: false);
        }
        else
        {
            var rock = new GameObject("Rock") { Layer = Layers.NameToLayer("Obstacle") };
            rock.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
            rock.Transform.Position = new Vector3(0f, 0f, 6f);
        }

        var (_, _) = Shooter(Vector3.Zero, _f.Hero);
        var hp = _f.Hero.Hp;

        _f.Combat.Step(40);

        Assert.Equal(hp, _f.Hero.Hp);
        Assert.Empty(Bullets());
        if (kind == "enemy")
        {
            // The shooter is an enemy too, so the wall is picked out by the start of its name.
            Assert.Equal(100f, _f.World.Enemies.First(e => e.Name.StartsWith("Wall", StringComparison.Ordinal)).HpComponent.Hp);
        }
    }

    [Fact]
    public void TwoContactsInOneStepReleaseTheProjectileOnce()
    {
        var template = ProjectileTemplate();
        var bullet = GameObjectFactory.Instance.Instantiate(template, new Vector3(0f, 0f, 6f), Quaternion.Identity, false);
        // Zero velocity leaves the projectile where the two walls will overlap it, and a lifetime
        // of 5 s rules out that it expires within the two steps.
        bullet.Init(Vector3.Zero, 10f, 5f);
        for (var i = 0; i < 2; i++)
        {
            _f.Combat.Spawn(CombatFixture.EnemyTemplate("Wall" + i), new Vector3(0.1f * i, 0f, 6f), addAI: false);
        }

        _f.Combat.Step(2);

        Assert.False(bullet.Alive);
        Assert.Empty(_f.Combat.Engine.Errors);
        // A projectile released twice would sit in the pool twice, and two requests in a row would
        // then hand out the same object.
        var again = GameObjectFactory.Instance.Instantiate(template, Vector3.Zero, Quaternion.Identity, false);
        var other = GameObjectFactory.Instance.Instantiate(template, Vector3.Zero, Quaternion.Identity, false);
        Assert.NotSame(again, other);
    }

    [Fact]
    public void AProjectileRunsOutOfTime()
    {
        var bullet = GameObjectFactory.Instance.Instantiate(ProjectileTemplate(), new Vector3(50f, 0f, 50f), Quaternion.Identity, false);
        bullet.Init(new Vector3(1f, 0f, 0f), 10f, 0.5f);

        // A lifetime of 0.5 s is 30 steps. Checking at 29 and 31 leaves one step of slack on
        // either side for rounding.
        _f.Combat.Step(29);
        Assert.True(bullet.Alive);
        _f.Combat.Step(2);
        Assert.False(bullet.Alive);
    }

    [Fact]
    public void AReusedShooterKeepsOneWeapon()
    {
        var template = CombatFixture.EnemyTemplate("Shooter", e => e.AiParams = Params());
        var first = _f.Combat.Spawn(template, new Vector3(40f, 0f, 0f));
        _f.World.DestroyEnemy(first);

        var second = _f.Combat.Spawn(template, new Vector3(40f, 0f, 0f));

        // Proves that the pool returned the first enemy; with a new object the weapon count below
        // would say nothing about reuse. The search includes inactive children, so a leftover
        // weapon that was switched off would be counted as well.
        Assert.Same(first, second);
        Assert.Single(second.GameObject.GetComponentsInChildren<ProjectileShooter>(true));
    }

    /// <summary>
    /// Filtering on Alive leaves out projectiles that were released, even if the object search
    /// still finds them.
    /// </summary>
    private List<ShooterProjectile> Bullets() =>
        [.. EngineObject.FindObjectsOfType<ShooterProjectile>().Where(b => b.Alive)];

    /// <summary>Walks the machine into a state by placing the target.</summary>
    private static void BringTo(ShooterAI ai, FakeCharacter target, EnemyScript shooter, ShooterAI.State state)
    {
        // 8 lies between the safety radius of 5 and the shooting start at 10, and 2 lies inside
        // the safety radius. Searching needs no move, since a new AI begins in that state.
        var distance = state switch
        {
            ShooterAI.State.Shooting => 8f,
            ShooterAI.State.RunningAway => 2f,
            _ => 0f,
        };
        if (distance > 0f)
        {
            target.Position = shooter.Position + new Vector3(distance, 0f, 0f);
            ai.Update(1f / 60f, true);
        }

        Assert.Equal(state, ai.CurrentState);
    }

    private (EnemyScript Shooter, ShooterAI AI) Shooter(Vector3 position, Game.Combat.ICharacter target)
    {
        var shooter = _f.Combat.Spawn(CombatFixture.EnemyTemplate("Shooter", e => e.AiParams = Params()), position);
        var ai = Assert.IsType<ShooterAI>(shooter.AI);
        // The target is set after the spawn, as the AI exists only from then on, and before any
        // step or update runs.
        ai.SetTarget(target);
        return (shooter, ai);
    }
}
