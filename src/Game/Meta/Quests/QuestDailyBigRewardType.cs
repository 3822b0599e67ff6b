/*
 * Tells whether a BigRewardData stands for an item, a chest or a currency.
 */
namespace Game.Meta.Quests;

public enum QuestDailyBigRewardType
{
    Item = 0,
    Chest = 1,
    Currency = 2,
}
