/*
 * Covers the bench tools used to try out weapons, spawners, formations and enemy AIs apart from a
 * full run. A bare test engine is started for each test, and the shared object factory is emptied
 * before and destroyed after, so that pooled objects do not pass from one test to the next.
 * Components that read their settings on activation are added to an inactive object, configured
 * and only then switched on. The remaining tests call the bench classes directly.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat.AI;
using Game.Combat.Benches;
using Game.Combat.Drops;
using Game.Combat.Spawning;
using Game.Core.Factory;
using TestSupport;

namespace Game.Tests.Combat.Benches;

public sealed class BenchTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public BenchTests() => GameObjectFactory.Instance.Clear();

    public void Dispose()
    {
        // The factory goes first, while the engine that its objects belong to is still running.
        GameObjectFactory.Instance.Destroy();
        _engine.Dispose();
    }

    [Fact]
    public void ATestWeaponFiresOncePerPeriodAndItsBulletsFlyOnForEver()
    {
        var weapon = new GameObject("Gun").AddComponent<TestWeapon>();

        weapon.Shoot(Vector3.Zero, new Vector3(0f, 0f, 2f));
        // Half a second is less than the weapon's period of 1 s, so the second call to Shoot must
        // add no bullet.
        weapon.UpdateTimer(0.5f);
        weapon.Shoot(Vector3.Zero, Vector3.UnitX);
        Assert.Single(weapon.Bullets);

        for (var i = 0; i < 100; i++)
        {
            weapon.UpdateTimer(0.1f);
        }

        weapon.Shoot(Vector3.Zero, Vector3.UnitX);
        Assert.Equal(2, weapon.Bullets.Count);
        // The first bullet has flown 0.5 s plus 100 times 0.1 s, so 10.5 s at speed 25, or 262.5.
        // It was aimed with a vector of length 2, which must not double its speed.
        Assert.Equal(25f * 10.5f, weapon.Bullets[0].Position.Z, 2);
        weapon.GetCooldown(out var remaining, out var total);
        // The weapon has fired just now with no timer update since, so the whole period remains.
        Assert.Equal((1f, 1f), (remaining, total));
    }

    [Fact]
    public void TheStartSpawnerFillsTheBenchWorldExactlyOnceWithMotionlessEnemies()
    {
        var go = new GameObject("Bench");
        // Stays inactive until enemies and drops are assigned, or the spawner could start with
        // empty lists.
        go.SetActive(false);
        var manager = go.AddComponent<TestSpawnManager>();
        var spawner = go.AddComponent<CreateAtStartTestSpawner>();
        spawner.Enemies = [new SpawnEntry { EnemyPrefab = CombatFixture.EnemyTemplate("Dummy"), Count = 4 }];
        spawner.Drops = [new DropAmount { DropPrefab = HeroFixture.Pickup(DropType.Coin, 1), Amount = 3 }];
        go.SetActive(true);

        // Running several ticks matters: a spawner that filled the world on each of them would
        // exceed the 4 enemies and 3 drops expected below.
        _engine.Tick(5);

        var world = manager.World!;
        Assert.True(spawner.Spawned);
        Assert.Equal(4, world.Enemies.Count);
        Assert.All(world.Enemies, e =>
        {
            Assert.Equal(0f, e.Speed);
            Assert.InRange(new Vector2(e.Position.X, e.Position.Z).Length(), 0f, 15f);
        });
        Assert.Equal(3, EngineObject.FindObjectsOfType<XpDropScript>().Count);
    }

    [Fact]
    public void ARectanglePreviewTurnedNinetyDegreesTurnsItsGridAQuarter()
    {
        var preview = Preview(2, p =>
        {
            p.Dim = new Vector2(2f, 3f);
            p.Count = 6;
            p.Separation = 2f;
            p.RectangleAngleInDegree = 90f;
        });

        // The front row of three now runs along z at x = 0, the second row at x = 2.
        var positions = preview.Group!.Positions;
        Assert.All(positions.Take(3), p => Assert.Equal(0f, p.Position.X, 3));
        Assert.All(positions.Skip(3), p => Assert.Equal(2f, p.Position.X, 3));
        // The second component of these flat positions is the world's z. Rounding removes the
        // small residue that a rotation by 90 degrees leaves in floats.
        Assert.Equal([-2f, 0f, 2f], positions.Take(3).Select(p => MathF.Round(p.Position.Y, 3)));
    }

    [Fact]
    public void LoweringTheSlotCountFreesRandomSlotsAndRaisingItStopsAtTheShapesSize()
    {
        var preview = Preview(0, p =>
        {
            p.Count = 8;
            p.SlotCount = 5;
        });
        // Copies the list, since the preview changes its own. The slots in the copy are the same
        // objects, so their Index still shows which were freed.
        var before = preview.Slots.ToArray();

        preview.SetSlotCount(2);
        Assert.Equal(2, preview.Slots.Count);
        Assert.All(preview.Slots, s => Assert.Contains(s, before));
        // Going from 5 slots to 2 frees 3, and a freed slot is marked by the index -1.
        Assert.Equal(3, before.Count(s => s.Index == -1));

        preview.SetSlotCount(20);
        // The shape has room for 8, so only 8 slots exist, yet SlotCount keeps the 20 that was
        // asked for.
        Assert.Equal(8, preview.Slots.Count);
        Assert.Equal(20, preview.SlotCount);

        preview.RemoveSlot(0);
        // An index beyond the list is ignored: of the two removals only the first takes a slot, 8
        // to 7.
        preview.RemoveSlot(99);
        Assert.Equal(7, preview.Slots.Count);
    }

    [Fact]
    public void AnUnknownShapeLeavesThePreviewEmpty()
    {
        var preview = Preview(7, _ => { });

        Assert.Null(preview.Group);
        Assert.Empty(preview.Slots);
    }

    [Fact]
    public void TheAIBenchBuildsTheSpecialAIsAndRefusesOtherParameters()
    {
        var enemy = new GameObject("Enemy").AddComponent<TestEnemy>();
        var weapon = new GameObject("Gun").AddComponent<TestWeapon>();

        Assert.IsType<ChargerAI>(AITesterScript.CreateAI(new ChargerAIParams(), enemy.GameObject, enemy, null));
        Assert.IsType<JumperAI2>(AITesterScript.CreateAI(new JumperAIParams(), enemy.GameObject, enemy, null));
        // The shooter gets a weapon here, while the charger and jumper are built with null in its
        // place.
        Assert.IsType<ShooterAI>(AITesterScript.CreateAI(new ShooterAIParams(), enemy.GameObject, enemy, weapon));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => AITesterScript.CreateAI(new OtherParams(), enemy.GameObject, enemy, null));
        Assert.Contains(nameof(OtherParams), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ABenchShooterWalksInAndFiresAtTheBenchFighter()
    {
        var fighter = new GameObject("Fighter").AddComponent<TestCharacter>();
        fighter.Transform.Position = new Vector3(0f, 0f, 20f);
        var enemy = new GameObject("Enemy").AddComponent<TestEnemy>();
        var weapon = enemy.GameObject.AddComponent<TestWeapon>();
        var bench = enemy.GameObject.AddComponent<AITesterScript>();
        bench.Configure(enemy, fighter, new ShooterAIParams(), weapon);

        // Three seconds are enough to walk from a distance of 20 to about 10, where shooting
        // starts. The range below allows for a small overshoot inward and for rounding outward.
        _engine.Tick(3 * 60);

        Assert.Equal(ShooterAI.State.Shooting, ((ShooterAI)bench.AI!).CurrentState);
        Assert.InRange(Vector3.Distance(enemy.Position, fighter.Position), 9.5f, 10.01f);
        Assert.NotEmpty(weapon.Bullets);
    }

    private static FormationGroupScript Preview(int type, Action<FormationGroupScript> configure)
    {
        var go = new GameObject("Preview");
        // Settings are applied while the object is inactive, and Rebuild then lays out the slots
        // from the final values.
        go.SetActive(false);
        var preview = go.AddComponent<FormationGroupScript>();
        preview.FormationType = type;
        configure(preview);
        go.SetActive(true);
        preview.Rebuild();
        return preview;
    }

    /// <summary>
    /// A parameter type that CreateAI has no AI for, used to reach its error.
    /// </summary>
    private sealed class OtherParams : AIParams
    {
    }

    [Theory]
    [InlineData(0f, "A")]
    [InlineData(0.25f, "A")]
    [InlineData(0.26f, "B")]
    [InlineData(1f, "B")]
    public void TheStressSpawnerDrawsATemplateByTheEntriesShareOfTheCounts(float draw, string expected)
    {
        var a = CombatFixture.EnemyTemplate("A");
        var b = CombatFixture.EnemyTemplate("B");
        // The counts add up to 4, so A owns draws up to 1/4 = 0.25 inclusive and B the rest up to
        // 1. A draw of 0.26 gives 1.04 of 4 and falls to B; the empty entry between them has no
        // share.
        SpawnEntry[] entries = [new() { EnemyPrefab = a, Count = 1 }, new() { EnemyPrefab = null, Count = 0 }, new() { EnemyPrefab = b, Count = 3 }];

        Assert.Equal(expected, PeriodicCreateDestroy.Pick(entries, draw)!.Name);
        // A draw above 1 lies past the last entry and yields null, as does a list whose counts add
        // up to zero.
        Assert.Null(PeriodicCreateDestroy.Pick(entries, 1.0001f));
        Assert.Null(PeriodicCreateDestroy.Pick([new() { EnemyPrefab = a, Count = 0 }], 0.5f));
    }
}
