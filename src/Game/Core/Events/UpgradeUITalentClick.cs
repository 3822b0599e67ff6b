namespace Game.Core.Events;

/// <summary>A talent cell was tapped.</summary>
public readonly struct UpgradeUITalentClick : IEvent
{
}
