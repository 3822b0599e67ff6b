namespace Game.Core.Events;

/// <summary>A kill-all pickup was collected.</summary>
public readonly struct KillAllCollectedEvent : IEvent
{
}
