namespace Game.Core.Events;

/// <summary>Reserved announcement of a menu swap; nothing fires it.</summary>
public readonly struct MenuSwapEvent : IEvent
{
}
