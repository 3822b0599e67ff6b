using Game.Skills;

namespace Game.Meta.Quests;

/// <summary>A currency amount of a mini reward.</summary>
public class RewardData
{
    public CurrencyType currencyType;
    public int amount;
}
