namespace Game.Skills;

/// <summary>The equipped items of one hero, one slot per item slot type.</summary>
public class Gear
{
    private readonly Item?[] _items = new Item?[Enum.GetValues<ItemSlotType>().Length];

    public Item? this[ItemSlotType slot]
    {
        get => _items[(int)slot];
        set => _items[(int)slot] = value;
    }
}
