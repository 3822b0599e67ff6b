using Game.Meta.Quests;

namespace Game.Core.Events;

/// <summary>A quest's reward was claimed.</summary>
public readonly struct QuestRewardClaimedEvent : IEvent
{
    public QuestRewardClaimedEvent(Quest quest)
    {
        Quest = quest;
    }

    public Quest Quest { get; }
}
