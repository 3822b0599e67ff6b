namespace Game.Core.Events;

/// <summary>A registered purchase button was tapped.</summary>
public readonly struct UIPurchaseEvent : IEvent
{
}
