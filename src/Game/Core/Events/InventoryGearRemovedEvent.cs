using Game.Skills;
using Game.Skills.Items;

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
