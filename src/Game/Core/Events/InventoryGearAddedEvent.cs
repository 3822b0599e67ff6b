using Game.Skills;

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
