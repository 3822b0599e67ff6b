using Game.Meta;
using Game.Skills;
using Game.Skills.Items;

namespace Game.Core.Events;

/// <summary>An item was added to the owned items.</summary>
public struct InventoryAddedEvent : IEvent
{
    public Item Item;
    public ItemEarnedType ItemEarnedType;

    public InventoryAddedEvent(Item item, ItemEarnedType itemEarnedType)
    {
        Item = item;
        ItemEarnedType = itemEarnedType;
    }
}
