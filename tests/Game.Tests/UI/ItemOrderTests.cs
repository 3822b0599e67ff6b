/*
 * Checks how the inventory's item lists are sorted by slot, by rarity and by what can be fused,
 * and how the comparers treat a missing item. Stock describes the items as plain tuples, and Items
 * builds real ones from it. The theory sorts them once per named order and compares labels, so a
 * failure names the items that are out of place.
 */
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Tests.UI;

public sealed class ItemOrderTests
{
    // (label, slot, rarity, id, level)
    private static readonly (string Label, ItemSlotType Slot, ItemRarity Rarity, int Id, int Level)[] Stock =
    [
        ("ring-common", ItemSlotType.Ring, ItemRarity.Common, 30, 1),
        ("weapon-rare", ItemSlotType.Weapon, ItemRarity.Rare, 2, 1),
        ("armor-mythic", ItemSlotType.Armor, ItemRarity.Mythic, 15, 1),
        ("weapon-common-l1", ItemSlotType.Weapon, ItemRarity.Common, 0, 1),
        ("weapon-common-l9", ItemSlotType.Weapon, ItemRarity.Common, 0, 9),
        ("weapon-legendary", ItemSlotType.Weapon, ItemRarity.Legendary, 4, 1),
        ("necklace-rare", ItemSlotType.Necklace, ItemRarity.Rare, 44, 3),
        ("weapon-common-other", ItemSlotType.Weapon, ItemRarity.Common, 6, 1),
    ];

    /// <summary>
    /// Ties fall through to further keys: higher rarity or earlier slot, then lower id, then higher
    /// level. Three common weapons show it: id 0 at level 9, id 0 at level 1, then id 6.
    /// </summary>
    public static TheoryData<string, string[]> Orders => new()
    {
        {
            "slot",
            ["weapon-legendary", "weapon-rare", "weapon-common-l9", "weapon-common-l1", "weapon-common-other", "armor-mythic", "ring-common", "necklace-rare"]
        },
        {
            "rarity",
            ["armor-mythic", "weapon-legendary", "weapon-rare", "necklace-rare", "weapon-common-l9", "weapon-common-l1", "weapon-common-other", "ring-common"]
        },
        {
            // Ids 30 and 6 can be fused: they come first, whatever their rarity.
            "fuse",
            ["weapon-common-other", "ring-common", "armor-mythic", "weapon-legendary", "weapon-rare", "necklace-rare", "weapon-common-l9", "weapon-common-l1"]
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void EachOrderSortsByItsKeys(string order, string[] expected)
    {
        var items = Items();
        var labels = items.ToDictionary(i => i.Item, i => i.Label);
        var list = items.Select(i => i.Item).ToList();
        var sorted = order switch
        {
            "slot" => InventoryHelper.SortBySlot(list),
            "rarity" => InventoryHelper.SortByRarity(list),
            _ => InventoryHelper.SortByFuse(list, [30, 6]),
        };

        // The sort works in place and hands back the caller's own list, not a sorted copy.
        Assert.Same(list, sorted);
        Assert.Equal(expected, sorted.Select(i => labels[i]));
    }

    [Fact]
    public void AMissingItemTiesWithAnything()
    {
        // This is the ring with id 30. The last check lists that id as fusable, and it still ties
        // with null.
        var item = Items()[0].Item;
        Assert.Equal(0, new ItemSlotCompare().Compare(item, null));
        Assert.Equal(0, new ItemRarityCompare().Compare(null, item));
        Assert.Equal(0, new ItemFuseCompare([item.ItemData.id]).Compare(null, item));
    }

    private static List<(string Label, Item Item)> Items() =>
        Stock.Select(s => (s.Label, new Item(new ItemData { id = s.Id, SlotType = s.Slot, Rarity = s.Rarity, MaxLevel = 10 }, s.Level))).ToList();
}
