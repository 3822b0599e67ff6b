using Game.Skills;

namespace Game.Core.Events;

/// <summary>An item was taken off.</summary>
public struct InventoryGearRemovedEvent : IEvent
{
    public Item item;

    public InventoryGearRemovedEvent(Item item)
    {
        this.item = item;
    }
}
