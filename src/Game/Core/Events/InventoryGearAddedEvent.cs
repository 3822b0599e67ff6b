using Game.Skills;
using Game.Skills.Items;

namespace Game.Core.Events;

/// <summary>An item was equipped.</summary>
public struct InventoryGearAddedEvent : IEvent
{
    public Item item;

    public InventoryGearAddedEvent(Item item)
    {
        this.item = item;
    }
}
