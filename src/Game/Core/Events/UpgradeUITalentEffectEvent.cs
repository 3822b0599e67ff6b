namespace Game.Core.Events;

/// <summary>A talent cell's selection highlight is shown.</summary>
public readonly struct UpgradeUITalentEffectEvent : IEvent
{
}
