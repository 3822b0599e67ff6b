namespace Game.Core.Events;

/// <summary>The reward popup revealed a reward.</summary>
public readonly struct RewardPopupOpenEvent : IEvent
{
}
