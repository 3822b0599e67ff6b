namespace Game.Core.Events;

/// <summary>A bought store item granted tickets and their particles started.</summary>
public readonly struct CreateTicketParticleEvent : IEvent
{
}
