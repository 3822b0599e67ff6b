namespace Game.Core.Events;

/// <summary>The daily big reward was claimed.</summary>
public readonly struct DailyQuestBigRewardClaimedEvent : IEvent
{
}
