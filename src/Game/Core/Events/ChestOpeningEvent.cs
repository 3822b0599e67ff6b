namespace Game.Core.Events;

/// <summary>A chest's opening animation plays.</summary>
public readonly struct ChestOpeningEvent : IEvent
{
}
