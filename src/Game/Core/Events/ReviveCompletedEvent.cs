namespace Game.Core.Events;

/// <summary>A revive finished.</summary>
public readonly struct ReviveCompletedEvent : IEvent
{
}
