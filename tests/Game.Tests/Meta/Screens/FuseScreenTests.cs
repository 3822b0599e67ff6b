/*
 * Drives the fuse screen with simulated taps: items move from the grid into the slots, and the
 * fuse button turns three copies into one item of the next definition. `Open` stocks a record,
 * shows the screen and keeps the inventory in a field, so a test can inspect the result after
 * fusing. The tests cover which tiles are locked, what a fuse keeps and pays back, and what
 * happens to an equipped copy.
 */
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Fuse;
using Game.Meta.Items;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Tests.Meta.Screens;

public sealed class FuseScreenTests : ScreenTestBase
{
    /// <summary>
    /// Columns are the case name, swords tapped into the slots, ids expected to be locked, and
    /// whether the fuse button and the hint show. After one sword the two remaining swords stay
    /// unlocked; after three no sword is left in the grid.
    /// </summary>
    public static TheoryData<string, int, int[], bool, bool> LockCases => new()
    {
        // Listed: three common swords (10), a common vest (20), a last-rarity sword (15), an uncommon vest (21).
        { "empty slots: only the last rarity is locked", 0, [15], false, true },
        { "one sword in: other definitions and the last rarity locked", 1, [20, 15, 21], false, true },
        { "a full row: everything locked, the fuse button shown", 3, [20, 15, 21], true, false },
    };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void TheLocksAndTheFuseButtonFollowTheSlots(string name, int inSlots, int[] lockedIds, bool buttonShown, bool hintShown)
    {
        var fuse = Open(out _, [Saved(10), Saved(10), Saved(10), Saved(20), Saved(15), Saved(21)], []);
        for (var i = 0; i < inSlots; i++)
        {
            // The tiles are queried again on each pass because a tapped tile leaves the grid.
            Tap(fuse.OrderedTiles.First(t => t.Item!.ItemData.id == 10));
        }

        Assert.Equal(inSlots, fuse.fuseSlotManager!.count);
        Assert.Equal(6 - inSlots, fuse.Tiles.Count);
        foreach (var tile in fuse.Tiles.Values)
        {
            var id = tile.Item!.ItemData.id;
            Assert.True(lockedIds.Contains(id) == tile.isLocked, $"{name}: id {id} locked {tile.isLocked}");
            Assert.Equal(tile.isLocked, tile.lockMarker!.ActiveSelf);
        }

        Assert.Equal(buttonShown, fuse.fuseSlotManager.fuseButton!.GameObject.ActiveSelf);
        Assert.Equal(hintShown, fuse.fuseSlotManager.fuseInformation!.ActiveSelf);
    }

    [Fact]
    public void WithOneItemInTheSlotsOnlyTilesOfItsDefinitionCanBeTapped()
    {
        var fuse = Open(out _, [Saved(10), Saved(10), Saved(20)], []);
        Tap(fuse.OrderedTiles.First(t => t.Item!.ItemData.id == 10));

        // This tap must do nothing: the vest stays in the grid and the slot count stays at 1.
        // Tapping the filled slot afterwards sends the sword back, giving three tiles again.
        Tap(fuse.OrderedTiles.Single(t => t.Item!.ItemData.id == 20));

        Assert.Equal(1, fuse.fuseSlotManager!.count);
        Assert.Contains(fuse.OrderedTiles, t => t.Item!.ItemData.id == 20);

        Tap(fuse.fuseSlotManager.slotItems[0]!);
        Assert.Equal(0, fuse.fuseSlotManager.count);
        Assert.Equal(3, fuse.Tiles.Count);
    }

    /// <summary>
    /// Columns are the case name, levels in tap order, resulting level, coin refund and scroll
    /// refund. Upgrades from levels 1 to 4 cost 100, 150, 200 and 250, so levels 1, 2, 3 pay back
    /// 100 for the second copy and 100 + 150 for the third, 350 in total.
    /// </summary>
    public static TheoryData<string, int[], int, int, int> RefundCases => new()
    {
        { "slot 1 at level 5 pays back 100 + 150 + 200 + 250", [1, 5, 1], 1, 700, 0 },
        { "three level-1 copies pay nothing", [1, 1, 1], 1, 0, 0 },
        { "the first copy's levels are kept, not paid", [4, 1, 1], 4, 0, 0 },
        { "the other two copies are both paid", [1, 2, 3], 1, 350, 0 },
    };

    [Theory]
    [MemberData(nameof(RefundCases))]
    public void AFuseKeepsTheFirstCopysLevelAndPaysBackTheOthersUpgrades(string name, int[] levels, int resultLevel, int refund, int scrollRefund)
    {
        var fuse = Open(out var data, [.. levels.Select(l => Saved(10, l))], []);
        var before = data.GetCurrencyCount(CurrencyType.Money);
        var fused = new List<ItemSlotType>();
        Hub.RegisterTo<ItemFusedEvent>(e => fused.Add(e.SlotType));
        var unpicked = fuse.Tiles.Keys.ToList();
        foreach (var level in levels)
        {
            // Tap order decides which copy keeps its level, so items are picked by level in the
            // listed order. Removing the picked item stops copies of equal level from being chosen
            // twice.
            var item = unpicked.First(i => i.Level == level);
            unpicked.Remove(item);
            Tap(fuse.Tiles[item]);
        }

        ResetWrites();
        Tap(fuse.fuseSlotManager!.fuseButton!);

        // Removing three items, adding one and paying the refund must reach storage in a single
        // write.
        Assert.Equal(1, Writes);
        Assert.Equal([ItemSlotType.Weapon], fused);
        var result = Assert.Single(_inventory!.GetItems());
        Assert.Equal((11, resultLevel), (result.ItemData.id, result.Level));
        Assert.Equal(before + refund, data.GetCurrencyCount(CurrencyType.Money));
        // Without a refund no popup is created at all.
        Assert.Equal(refund == 0 && scrollRefund == 0, fuse.fuseSlotManager.LastRefundPopup == null);
        if (refund > 0)
        {
            var popup = fuse.fuseSlotManager.LastRefundPopup!;
            // The refund popup exists right after the fuse but starts hidden, and needs ticks
            // before its contents are revealed.
            Assert.False(popup.parentTransform!.GameObject.ActiveSelf);
            Engine.TickUntil(() => popup.IsRevealed, 200);
            Assert.Equal("Returns", popup.headerText!.Content);
            Assert.Single(popup.Tiles);
        }

        Assert.True(fuse.fuseCompletedPopup!.IsOpen, name);
        Restart();
        Assert.Equal([(11, resultLevel)], Pairs(NewManager().GameData.itemDataList));
    }

    [Fact]
    public void AnEquippedCopyAmongTheSourcesLeavesTheResultEquipped()
    {
        var fuse = Open(out _, [Saved(10), Saved(10)], [Saved(10, 2)]);
        Assert.Equal(1, fuse.Tiles.Values.Count(t => t.equippedMarker!.ActiveSelf));
        // `ToList` takes a snapshot, since tapping changes `Tiles` during the loop.
        foreach (var tile in fuse.Tiles.Values.ToList())
        {
            Tap(tile);
        }

        Tap(fuse.fuseSlotManager!.fuseButton!);

        var inventory = _inventory!;
        Assert.Equal(11, inventory.Gear[ItemSlotType.Weapon]!.ItemData.id);
        Assert.Empty(inventory.GetItems());
    }

    /// <summary>
    /// Set by `Open`, so it is null until a test has called that method.
    /// </summary>
    private Inventory? _inventory;

    private ItemFuseManager Open(out DataManager data, ItemDataSave[] owned, ItemDataSave[] gear)
    {
        var stock = Stock(owned, gear);
        data = stock.Data;
        _inventory = stock.Inventory;
        var fuse = ItemFuseManager.Create(Canvas, Popups);
        fuse.Init(Catalog(), stock.Inventory, data, Hub);
        fuse.Open();
        return fuse;
    }
}
