using Game.Skills;
using Game.Skills.Items;

namespace Game.Core.Events;

/// <summary>An item left the owned items.</summary>
public struct InventoryRemovedEvent : IEvent
{
    public Item item;

    public InventoryRemovedEvent(Item item)
    {
        this.item = item;
    }
}
