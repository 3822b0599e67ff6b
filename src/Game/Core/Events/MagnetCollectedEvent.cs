namespace Game.Core.Events;

/// <summary>A magnet pickup was collected.</summary>
public readonly struct MagnetCollectedEvent : IEvent
{
}
