using System.Globalization;
using Game.Skills;

namespace Game.Meta.Quests;

/// <summary>A quest that counts the amounts spent of one currency.</summary>
public class CurrencySpentQuestDefinition : QuestDefinitionBase
{
    public CurrencyType CurrencyType;

    public override string GetDescription(int requiredAmount) =>
        string.Format(CultureInfo.InvariantCulture, "Spend {0} {1}", requiredAmount, CurrencyUtility.CurrencyToString(CurrencyType));
}
