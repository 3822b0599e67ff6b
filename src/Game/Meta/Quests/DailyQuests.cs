namespace Game.Meta.Quests;

/// <summary>One quest day: its quests in display order and its reward bar.</summary>
public class DailyQuests
{
    /// <summary>Saved progress is matched by <see cref="QuestDefinitionBase.UniqueId"/>, first match.</summary>
    public QuestDefinitionBase[] Quests = [];

    public List<QuestDailyMiniRewardData> miniRewardDataList = [];

    /// <summary>The day's quest experience goal; positive.</summary>
    public int RequirementXp;

    public BigRewardData bigRewardData = new();
}
