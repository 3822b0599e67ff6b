using Game.Meta.Quests;

namespace Game.Core.Events;

/// <summary>A daily quest first reached its required amount.</summary>
public readonly struct QuestCompletedEvent : IEvent
{
    public QuestCompletedEvent(Quest quest, int currentDay)
    {
        CompletedQuest = quest;
        CurrentQuestDay = currentDay;
    }

    public Quest CompletedQuest { get; }

    public int CurrentQuestDay { get; }
}
