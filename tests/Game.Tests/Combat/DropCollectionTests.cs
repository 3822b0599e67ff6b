/*
 * Drives DropCollectionSystem in steps of 1/60 s against the hero and world of a HeroFixture, and
 * checks which pickups start to fly, how they travel and when they leave the flying group. Tests
 * put pickups down with Place, advance with Step and read the flight flag, the flying count and
 * recorded events. Step updates the collection system alone; it ticks neither the world nor the
 * engine.
 */
using System.Numerics;
using Game.Combat;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Combat;

public sealed class DropCollectionTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeroFixture _f = new();
    private readonly DropCollectionSystem _collection;

    public DropCollectionTests()
    {
        _collection = new DropCollectionSystem(_f.Parameters);
        // The world reports a drop about to be destroyed to its listeners, and Forward passes that
        // on. Without this link the system would not hear of a drop destroyed elsewhere, and
        // FlyingCount would go on including it.
        _f.World.Listeners.Add(new Forward(_collection));
    }

    public void Dispose()
    {
        _collection.Destroy();
        _f.Dispose();
    }

    [Theory]
    [InlineData(DropType.Xp, true)]
    [InlineData(DropType.Coin, true)]
    [InlineData(DropType.DropItem, true)]
    [InlineData(DropType.Heal, false)]
    [InlineData(DropType.Magnet, false)]
    [InlineData(DropType.KillAll, false)]
    [InlineData(DropType.SkillChest, false)]
    public void OnlyExperienceCoinsAndItemsComeFromTheWholeRadius(DropType type, bool flies)
    {
        // With this modifier a pickup at x = 4 is within reach for the kinds that use the whole
        // radius, yet still too far for the others.
        _f.Hero.SetPersonalStatModifiers([new CharacterStatModifier { Stat = StatType.CollectionDistanceMultiplier, StatValue = 1f }]);
        var drop = Place(type, new Vector3(4f, 0f, 0f));

        Step();

        Assert.Equal(flies, drop.FlyingToPlayer);
    }

    [Fact]
    public void APickupBesideTheHeroPopsAwayAndUpFirstAndArrivesOnlyAfterTwoSeconds()
    {
        var gem = Place(DropType.Xp, new Vector3(1f, 0f, 0f));
        var collected = _f.Record<XpDropCollectedEvent>();
        var farthest = 0f;
        var frames = 0;

        // The limit of 600 frames, ten seconds, makes a gem that never arrives fail the assertion
        // below instead of hanging the run.
        while (collected.Count == 0 && frames < 600)
        {
            Step();
            frames++;
            if (collected.Count == 0)
            {
                farthest = MathF.Max(farthest, Vector3.Distance(gem.Transform.Position, _f.Hero.Position));
            }
        }

        Assert.Single(collected);
        // Backing off for a second, closing in at up to 100 units per second after that.
        Assert.InRange(frames, 120, 180);
        Assert.True(farthest > 10f, $"the gem backed away only {farthest} units");
        Assert.Equal(1f, _f.Hero.Xp);
        Assert.Empty(_f.World.NonXpDrops);
        Assert.Equal(0, _collection.FlyingCount);
    }

    [Fact]
    public void ASkillChestIsAppliedOnItsFirstFlightStep()
    {
        Place(DropType.SkillChest, new Vector3(2f, 0f, 0f));
        var chests = _f.Record<SkillChestCollectedEvent>();

        // A single step both starts the flight and applies the chest, whereas a gem needs at least
        // 120 steps.
        Step();

        Assert.Single(chests);
        Assert.Empty(_f.World.NonXpDrops);
    }

    [Fact]
    public void WhenTheHeroDiesFlyingPickupsStopWhereTheyAreAndLeaveTheGroup()
    {
        var gem = Place(DropType.Xp, new Vector3(2f, 0f, 0f));
        // Twenty steps are a third of a second, far short of the two seconds a gem needs, so it is
        // still in the air when the hero dies. The final height check depends on that.
        for (var i = 0; i < 20; i++)
        {
            Step();
        }

        Assert.True(gem.FlyingToPlayer);
        _f.Hero.ApplyDamage(1000f);
        var where = gem.Transform.Position;
        Step();
        Step();

        Assert.False(gem.FlyingToPlayer);
        Assert.Equal(0, _collection.FlyingCount);
        Assert.Equal(where, gem.Transform.Position);
        Assert.True(where.Y > 0f);
    }

    [Fact]
    public void ARangeCollectionTakesOnlyWhatThePredicateAllowsAndAPickupLeavingTheWorldLeavesTheGroup()
    {
        var far = Place(DropType.Xp, new Vector3(40f, 0f, 0f));
        var heal = Place(DropType.Heal, new Vector3(30f, 0f, 0f));

        // The range of 50 covers both drops, so only the predicate tells them apart.
        _collection.CollectDropsInRange(_f.World, _f.Hero.Position, 50f, d => d.DropType == DropType.Xp);

        Assert.True(far.FlyingToPlayer);
        Assert.False(heal.FlyingToPlayer);
        // The gem is destroyed in mid-flight, not collected. The count must fall at once through
        // the listener, without another Step.
        _f.World.DestroyGem(far);
        Assert.Equal(0, _collection.FlyingCount);
    }

    private XpDropScript Place(DropType type, Vector3 position) =>
        _f.World.CreateGem(HeroFixture.Pickup(type, 1, type.ToString()), position, Quaternion.Identity);

    private void Step() => _collection.Update(_f.World, Dt, _f.Hero, 100f);

    private sealed class Forward(DropCollectionSystem collection) : IWorldListener
    {
        public void OnEnemyDestroyed(EnemyScript enemy)
        {
        }

        public void OnProjectileDestroyed(Projectile projectile)
        {
        }

        public void BeforeDropDestroyed(XpDropScript drop) => collection.BeforeDropDestroyed(drop);
    }
}
