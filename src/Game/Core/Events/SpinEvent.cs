namespace Game.Core.Events;

/// <summary>The skill chest's rolling image changed.</summary>
public readonly struct SpinEvent : IEvent
{
}
