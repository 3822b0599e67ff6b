namespace Game.Skills;

/// <summary>One quest's saved progress; the field names are the saved record's keys.</summary>
[Serializable]
public class QuestData
{
    public int QuestId = -1;
    public int RealizedAmount;
    public bool RewardClaimed;
    public float RequirementMultiplier = 1f;
    public float RewardMultiplier = 1f;

    public QuestData(int questId, float requirementMultiplier, float rewardMultiplier)
    {
        QuestId = questId;
        RequirementMultiplier = requirementMultiplier;
        RewardMultiplier = rewardMultiplier;
    }
}
