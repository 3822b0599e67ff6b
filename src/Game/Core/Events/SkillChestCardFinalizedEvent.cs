namespace Game.Core.Events;

/// <summary>The skill chest's bonus cards are final.</summary>
public readonly struct SkillChestCardFinalizedEvent : IEvent
{
}
