namespace Game.Core.Events;

/// <summary>A kill-all takes effect.</summary>
public readonly struct KillAllEvent : IEvent
{
}
