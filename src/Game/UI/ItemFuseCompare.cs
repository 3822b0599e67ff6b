using Game.Skills;
using Game.Skills.Items;

namespace Game.UI;

/// <summary>
/// Items whose definition can be fused now first, then rarity descending, slot ascending, definition id ascending,
/// level descending; a missing item ties.
/// </summary>
public sealed class ItemFuseCompare : IComparer<Item>
{
    private readonly IReadOnlyList<int> _canMergeItemsIDList;

    public ItemFuseCompare(IReadOnlyList<int> canMergeItemsIDList)
    {
        _canMergeItemsIDList = canMergeItemsIDList;
    }

    public int Compare(Item? x, Item? y)
    {
        if (x == null || y == null)
        {
            return 0;
        }

        var c = _canMergeItemsIDList.Contains(y.ItemData.id).CompareTo(_canMergeItemsIDList.Contains(x.ItemData.id));
        if (c == 0)
        {
            c = y.Rarity.CompareTo(x.Rarity);
        }

        if (c == 0)
        {
            c = x.SlotType.CompareTo(y.SlotType);
        }

        if (c == 0)
        {
            c = x.ItemData.id.CompareTo(y.ItemData.id);
        }

        return c != 0 ? c : y.Level.CompareTo(x.Level);
    }
}
