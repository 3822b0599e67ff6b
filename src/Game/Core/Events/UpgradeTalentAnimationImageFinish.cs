namespace Game.Core.Events;

/// <summary>The talent unlock image animation ended.</summary>
public readonly struct UpgradeTalentAnimationImageFinish : IEvent
{
}
