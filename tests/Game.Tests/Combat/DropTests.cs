/*
 * Covers the way from a kill to its reward: the chance that a kill drops anything, the roll that
 * picks the drop, the weighted choice of a pickup, and the DropManager that reacts to deaths in a
 * live world. The arithmetic tests pass fixed rolls straight to the tables and need no world. The
 * others create a manager on the fixture's hub before any enemy dies, then kill with ApplyDamage
 * and read the recorded grants.
 */
using System.Numerics;
using Game.Combat.Drops;
using Game.Core.Events;
using Game.Skills;

namespace Game.Tests.Combat;

public sealed class DropTests
{
    private static readonly ScrollDrop A = new() { Name = "A" };
    private static readonly ScrollDrop B = new() { Name = "B" };

    /// <summary>
    /// The chance is the start value plus one increase for each kill without a drop: 0.01 + 10 ×
    /// 0.001 = 0.02.
    /// </summary>
    [Theory]
    [InlineData(0, 0.01f)]
    [InlineData(10, 0.02f)]
    public void TheDropChanceGrowsWithEveryKillWithoutADrop(int tries, float chance) =>
        Assert.Equal(chance, new DropTable { startProbability = 0.01f, increaseProbability = 0.001f }.GetDropChance(tries), 6);

    [Theory]
    [InlineData(10f, "A")]
    [InlineData(30f, "A")]
    [InlineData(45f, "B")]
    [InlineData(70f, null)] // percentages below 100 leave a share of the rolls empty
    public void ARollWalksThePercentagesInOrder(float q, string? expected)
    {
        // A covers rolls up to 30 and B the next 20, up to 50. The upper edge is inclusive, so
        // exactly 30 still gives A; 45 gives B, and 70 is past both.
        var table = new DropTable { dropChances = [new DropRate { dropPercentage = 30f, drop = A }, new DropRate { dropPercentage = 20f, drop = B }] };

        Assert.Equal(expected, table.PickDrop(q)?.Name);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1f / 1.5f)] // 0.5 × 1 + 1 × 0.5 × 2 kills per drop
    [InlineData(0.1f, 0f, 0.1f)] // without a rising chance the series is cut where its rest no longer counts
    public void TheLongRunDropChanceIsOneOverTheExpectedKillsPerDrop(float start, float increase, float overall)
    {
        var table = new DropTable { startProbability = start, increaseProbability = increase };

        // This call fills overallDropChance, so it must come before the field is read. A constant
        // chance of 0.1 means ten kills per drop on average, which gives 0.1 again.
        table.CalculateDropChance();

        Assert.Equal(overall, table.overallDropChance, 4);
    }

    [Theory]
    [InlineData(0.85f, "Coin")]
    [InlineData(0.5f, "Gem")]
    [InlineData(1f, null)]
    public void OnePickupIsChosenByWeight(float v, string? expected)
    {
        var gem = new DropConfiguration { DropPrefab = HeroFixture.Pickup(DropType.Xp, 1, "Gem"), ProbabilityWeight = 80f };
        var coin = new DropConfiguration { DropPrefab = HeroFixture.Pickup(DropType.Coin, 1, "Coin"), ProbabilityWeight = 20f };

        // The weights 80 and 20 end the gem's share at 0.8, so 0.5 picks the gem and 0.85 the
        // coin. A value of exactly 1 is past the last share and picks nothing, as does an empty
        // list.
        Assert.Equal(expected, DropManager.PickWeighted([gem, coin], v)?.DropPrefab?.Name);
        Assert.Null(DropManager.PickWeighted([], 0.3f));
    }

    [Fact]
    public void AKillGrantsTheRolledDropLeavesItsPickupBesideTheEnemyAndResetsThePityCount()
    {
        using var f = new HeroFixture();
        var marker = HeroFixture.Pickup(DropType.DropItem, 1, "Marker");
        var mapping = new DropPrefabMapping();
        mapping.Mapping.Add(new DropPrefabMappingEntry { drop = A, xpDropScript = marker });
        // A start probability of 1 makes the drop certain and 0 rules it out on the first kill, so
        // the outcomes below do not depend on the random roll.
        var always = new DropTable { startProbability = 1f, dropChances = [new DropRate { dropPercentage = 100f, drop = A }], DropPrefabMapping = mapping };
        var never = new DropTable { startProbability = 0f };
        var manager = new DropManager(f.Hub, f.World);
        var granted = f.Record<DropCollectedEvent>();

        var unlucky = f.Combat.Spawn(CombatFixture.EnemyTemplate("Unlucky", e => e.DropTable = never), new Vector3(10f, 0f, 0f), addAI: false);
        unlucky.ApplyDamage(1000f);
        // The unlucky kill comes first to raise the count to 1; otherwise the zero after the lucky
        // kill would prove nothing.
        Assert.Equal(1, manager.NoDropCount);

        var lucky = f.Combat.Spawn(CombatFixture.EnemyTemplate("Lucky", e => e.DropTable = always), new Vector3(10f, 0f, 10f), addAI: false);
        lucky.ApplyDamage(1000f);

        Assert.Same(A, Assert.Single(granted).Drop);
        Assert.Equal(0, manager.NoDropCount);
        var pickup = Assert.Single(f.World.NonXpDrops);
        Assert.Equal(0f, pickup.Transform.Position.Y);
        // Only the ground plane is measured. The pickup may land anywhere within 1 unit of the
        // enemy at (10, 10), and the extra 0.0001 absorbs rounding.
        Assert.InRange(Vector2.Distance(new Vector2(pickup.Transform.Position.X, pickup.Transform.Position.Z), new Vector2(10f, 10f)), 0f, 1.0001f);
    }

    [Fact]
    public void ADropWithoutAMappedPickupIsStillGranted()
    {
        using var f = new HeroFixture();
        // Nothing is called on the manager later: constructing it is enough to connect it to the
        // kills.
        _ = new DropManager(f.Hub, f.World);
        var granted = f.Record<DropCollectedEvent>();
        // The table has no prefab mapping, so there is no pickup to place, but the grant event is
        // still sent.
        var table = new DropTable { startProbability = 1f, dropChances = [new DropRate { dropPercentage = 100f, drop = B }] };

        f.Combat.Spawn(CombatFixture.EnemyTemplate("Enemy", e => e.DropTable = table), new Vector3(10f, 0f, 0f), addAI: false).ApplyDamage(1000f);

        Assert.Single(granted);
        Assert.Empty(f.World.NonXpDrops);
    }

    [Fact]
    public void ADropIsGrantedThroughTheHandlerOperationOfItsKind()
    {
        var handler = new RecordingHandler();

        // Neither call names an overload. The drop passes itself back to the handler, so its own
        // class decides which HandleDrop runs.
        new ItemDrop().HandleDrop(handler);
        A.HandleDrop(handler);

        Assert.Equal(["item", "scroll"], handler.Calls);
    }

    private sealed class RecordingHandler : DropHandler
    {
        public List<string> Calls { get; } = [];

        public override void HandleDrop(ScrollDrop scrollDrop) => Calls.Add("scroll");

        public override void HandleDrop(ItemDrop itemDrop) => Calls.Add("item");
    }
}
