namespace Game.Core.Events;

/// <summary>A lucky wheel piece was opened.</summary>
public readonly struct SpinWheelUsedEvent : IEvent
{
}
