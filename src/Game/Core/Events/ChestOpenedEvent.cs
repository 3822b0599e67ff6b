using Game.Meta;

namespace Game.Core.Events;

/// <summary>A chest was opened and its item added.</summary>
public struct ChestOpenedEvent : IEvent
{
    public ChestType ChestType;

    public ChestOpenedEvent(ChestType chestType)
    {
        ChestType = chestType;
    }
}
