namespace Game.Core.Events;

/// <summary>A skill-chest pickup was collected.</summary>
public readonly struct SkillChestCollectedEvent : IEvent
{
}
