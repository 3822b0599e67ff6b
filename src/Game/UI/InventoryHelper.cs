using Game.Skills;
using Game.Skills.Items;

namespace Game.UI;

/// <summary>The three item orders of the screens; each sorts the list in place (not stable) and returns it.</summary>
public static class InventoryHelper
{
    private static readonly ItemSlotCompare SlotCompare = new();
    private static readonly ItemRarityCompare RarityCompare = new();

    public static List<Item> SortBySlot(List<Item> items)
    {
        items.Sort(SlotCompare);
        return items;
    }

    public static List<Item> SortByRarity(List<Item> items)
    {
        items.Sort(RarityCompare);
        return items;
    }

    public static List<Item> SortByFuse(List<Item> items, IReadOnlyList<int> canMergeIds)
    {
        items.Sort(new ItemFuseCompare(canMergeIds));
        return items;
    }
}
