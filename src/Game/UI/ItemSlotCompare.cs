using Game.Skills;
using Game.Skills.Items;

namespace Game.UI;

/// <summary>Slot ascending, then rarity descending, definition id ascending, level descending; a missing item ties.</summary>
public sealed class ItemSlotCompare : IComparer<Item>
{
    public int Compare(Item? x, Item? y)
    {
        if (x == null || y == null)
        {
            return 0;
        }

        var c = x.SlotType.CompareTo(y.SlotType);
        if (c == 0)
        {
            c = y.Rarity.CompareTo(x.Rarity);
        }

        if (c == 0)
        {
            c = x.ItemData.id.CompareTo(y.ItemData.id);
        }

        return c != 0 ? c : y.Level.CompareTo(x.Level);
    }
}
