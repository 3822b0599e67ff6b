namespace Game.Core.Events;

/// <summary>A small daily quest reward was claimed.</summary>
public readonly struct DailyQuestMiniRewardClaimedEvent : IEvent
{
}
