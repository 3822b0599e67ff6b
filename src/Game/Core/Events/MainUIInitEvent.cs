namespace Game.Core.Events;

/// <summary>The menu interface set up its panels.</summary>
public readonly struct MainUIInitEvent : IEvent
{
}
