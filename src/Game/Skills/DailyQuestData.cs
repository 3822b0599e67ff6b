namespace Game.Skills;

/// <summary>The state of the current quest day; the field names are the saved record's keys.</summary>
[Serializable]
public class DailyQuestData
{
    /// <summary>The player's day number this data belongs to; -1 until a day is assigned.</summary>
    public int DayNo = -1;
    public QuestData[]? QuestDataList;
    public List<int> ClaimedDailyMiniRewardList = [];
    public int EarnedXp;
    public bool ClaimedBigReward;

    public DailyQuestData()
    {
    }

    /// <summary>A record for a reload of the same day: it shares the other's claimed list, so claims show in both.</summary>
    public DailyQuestData(DailyQuestData other)
    {
        ClaimedDailyMiniRewardList = other.ClaimedDailyMiniRewardList;
        EarnedXp = other.EarnedXp;
        ClaimedBigReward = other.ClaimedBigReward;
    }
}
