namespace Game.Core.Events;

/// <summary>The ticket animation tore the ticket.</summary>
public readonly struct TicketTearEvent : IEvent
{
}
