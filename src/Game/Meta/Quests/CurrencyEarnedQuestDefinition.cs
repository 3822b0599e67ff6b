using System.Globalization;
using Game.Skills;

namespace Game.Meta.Quests;

/// <summary>A quest that counts the amounts earned of one currency, whatever the reason.</summary>
public class CurrencyEarnedQuestDefinition : QuestDefinitionBase
{
    public CurrencyType CurrencyType;

    public override string GetDescription(int requiredAmount) =>
        string.Format(CultureInfo.InvariantCulture, "Collect {0} {1}", requiredAmount, CurrencyUtility.CurrencyToString(CurrencyType));
}
