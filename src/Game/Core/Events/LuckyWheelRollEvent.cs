namespace Game.Core.Events;

/// <summary>The spinning lucky wheel passed into another piece.</summary>
public readonly struct LuckyWheelRollEvent : IEvent
{
}
