namespace Game.Meta.Quests;

/// <summary>
/// A live quest of the current day: its definition with the day's multipliers and the progress and claim read from
/// the saved day. Rebuilt at every reload, so a holder of an old one sees stale values after a day change.
/// </summary>
public class Quest
{
    public Quest(QuestDefinitionBase questDefinition, float requirementMultiplier, float rewardMultiplier, int realizedAmount, bool rewardClaimed)
    {
        QuestDefinition = questDefinition;
        RequirementMultiplier = requirementMultiplier;
        RewardMultiplier = rewardMultiplier;
        RealizedAmount = realizedAmount;
        RewardClaimed = rewardClaimed;
    }

    public QuestDefinitionBase QuestDefinition { get; }

    public float RequirementMultiplier { get; }

    public float RewardMultiplier { get; }

    public int RealizedAmount { get; set; }

    public bool RewardClaimed { get; set; }

    public int ModifiedRequiredAmount => Scale(RequirementMultiplier, QuestDefinition.RequiredAmount);

    public int ModifiedRewardAmount => Scale(RewardMultiplier, QuestDefinition.RewardAmount);

    public bool IsComplete => RealizedAmount >= ModifiedRequiredAmount;

    /// <summary>Not clamped: above 1 after an overshoot.</summary>
    public float Progress => RealizedAmount / (float)ModifiedRequiredAmount;

    public string GetDescription() => QuestDefinition.GetDescription(ModifiedRequiredAmount);

    /// <summary>A multiplier applied to an amount in single precision, rounded half to even.</summary>
    public static int Scale(float multiplier, int amount) => (int)MathF.Round(multiplier * amount, MidpointRounding.ToEven);
}
