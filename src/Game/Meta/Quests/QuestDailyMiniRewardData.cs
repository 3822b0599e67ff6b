namespace Game.Meta.Quests;

/// <summary>A bundle on the day's reward bar that opens at a share of the day's quest experience goal.</summary>
public class QuestDailyMiniRewardData
{
    public List<RewardData> rewards = [];

    /// <summary>The share of the day's goal at which it opens.</summary>
    public float openProgressRatio;
}
