/*
 * Fires drop-collected events at a run and checks what is paid into the save and the inventory,
 * and how the loot manager tallies each drop in order of first pickup.
 */
using Engine.Mathematics;
using Game.Combat.Drops;
using Game.Core.Events;
using Game.Skills;

namespace Game.Tests.UI.InGame;

public sealed class LootManagerTests : IDisposable
{
    private readonly RunUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(10, 1, 8)]
    public void AScrollDropPaysAShareOfTheChapterIndexAndAtLeastOne(int chapterIndex, int least, int most)
    {
        // The payout range follows the saved chapter: index 0 must pay exactly 1 each time, while
        // index 10 may pay from 1 to 8.
        _f.Data.GameData.newChapter = chapterIndex;
        var scroll = new ScrollDrop();
        var paid = new List<int>();
        for (var seed = 1; seed <= 50; seed++)
        {
            // A new seed for each pickup varies the amounts but keeps them the same from one test
            // run to the next.
            Rng.InitState(seed);
            var before = _f.Data.GetCurrencyCount(CurrencyType.MagicScroll);
            _f.Run.Hub.FireEvent(new DropCollectedEvent(scroll));
            paid.Add(_f.Data.GetCurrencyCount(CurrencyType.MagicScroll) - before);
        }

        Assert.All(paid, p => Assert.InRange(p, least, most));
        // Scrolls are tallied by amount paid, so the single entry holds the sum of the fifty
        // payouts, not fifty.
        Assert.Equal((scroll, paid.Sum()), Assert.Single(_f.Loot.dropCounts));
    }

    [Fact]
    public void TwoPickupsOfOneItemCountTwiceAndAddTwoItemsInOrderOfFirstCollection()
    {
        var items = _f.Inventory.GetItems().Count;
        var definition = new ItemDrop { item = Game.Meta.Items.ItemDataRepository.LoadShipped().itemDataList[0] };
        var scroll = new ScrollDrop();

        _f.Run.Hub.FireEvent(new DropCollectedEvent(definition));
        _f.Run.Hub.FireEvent(new DropCollectedEvent(scroll));
        _f.Run.Hub.FireEvent(new DropCollectedEvent(definition));

        Assert.Equal(items + 2, _f.Inventory.GetItems().Count);
        Assert.All(_f.Inventory.GetItems().Skip(items), i => Assert.Equal(1, i.Level));
        Assert.Equal([(definition as Drop, 2), (scroll, 1)], _f.Loot.dropCounts);
    }
}
