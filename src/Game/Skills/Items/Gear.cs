namespace Game.Skills.Items;

/// <summary>The equipped items of one hero, one slot per item slot type.</summary>
public class Gear
{
    private readonly Item?[] _items = new Item?[Enum.GetValues<ItemSlotType>().Length];

    public int SlotCount => _items.Length;

    public Item? this[ItemSlotType slot]
    {
        get => _items[(int)slot];
        set => _items[(int)slot] = value;
    }

    public Item? GetItemAtIndex(int index) => _items[index];

    /// <summary>A new list of the equipped items in slot order, without the empty slots.</summary>
    public List<Item> GearedItems()
    {
        var items = new List<Item>(_items.Length);
        foreach (var item in _items)
        {
            if (item != null)
            {
                items.Add(item);
            }
        }

        return items;
    }

    /// <summary>Whether that very item is equipped (not merely an equal one).</summary>
    public bool Contains(Item item) => ReferenceEquals(_items[(int)item.SlotType], item);
}
