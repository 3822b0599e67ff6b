namespace Game.Core.Events;

/// <summary>The skill chest screen shows a card.</summary>
public readonly struct SkillChestRollCardEvent : IEvent
{
}
