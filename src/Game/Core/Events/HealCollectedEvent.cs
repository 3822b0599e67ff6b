namespace Game.Core.Events;

/// <summary>A heal pickup was collected.</summary>
public readonly struct HealCollectedEvent : IEvent
{
}
