using Game.Skills;
using Game.Skills.Items;

namespace Game.Core.Events;

/// <summary>An item obtained by fusing was added to the owned items.</summary>
public readonly struct ItemFusedEvent : IEvent
{
    public ItemFusedEvent(ItemSlotType slotType)
    {
        SlotType = slotType;
    }

    public ItemSlotType SlotType { get; }
}
