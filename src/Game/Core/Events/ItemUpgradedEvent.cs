namespace Game.Core.Events;

/// <summary>An item was obtained by levelling up.</summary>
public readonly struct ItemUpgradedEvent : IEvent
{
}
