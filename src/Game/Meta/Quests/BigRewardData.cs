using Game.Skills;
using Game.Skills.Items;

namespace Game.Meta.Quests;

/// <summary>The reward at the end of the day's bar: an item, a chest or a currency amount.</summary>
public class BigRewardData
{
    public QuestDailyBigRewardType rewardType;

    /// <summary>For an item reward; the chapter may raise its rarity.</summary>
    public ItemData? itemData;

    public ChestType chestType;
    public int amount;
    public CurrencyType currencyType;
}
