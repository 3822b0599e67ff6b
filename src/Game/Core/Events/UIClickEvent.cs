namespace Game.Core.Events;

/// <summary>A registered back button was tapped.</summary>
public readonly struct UIClickEvent : IEvent
{
}
