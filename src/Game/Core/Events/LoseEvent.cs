namespace Game.Core.Events;

/// <summary>The fail screen opened.</summary>
public readonly struct LoseEvent : IEvent
{
}
