namespace Game.Core.Events;

/// <summary>A character other than the first was unlocked.</summary>
public readonly struct HeroUnlockedEvent : IEvent
{
}
