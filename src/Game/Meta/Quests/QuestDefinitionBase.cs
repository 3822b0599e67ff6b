using Game.Skills;

namespace Game.Meta.Quests;

/// <summary>A daily quest's designer definition: what it asks for and what it pays; each kind counts its own announcements.</summary>
public abstract class QuestDefinitionBase
{
    /// <summary>The quest's identity in the saved day.</summary>
    public int UniqueId = -1;

    public int RequiredAmount;

    /// <summary>Quest experience paid on claim, which fills the day's reward bar.</summary>
    public int QuestXpReward;

    public CurrencyType RewardType;

    public int RewardAmount;

    /// <summary>The player-facing text for the (chapter-scaled) required amount.</summary>
    public abstract string GetDescription(int requiredAmount);
}
