/*
 * Selects whether a prize pays a RewardType amount, which ScaleByChapter may raise, or a chest.
 */
namespace Game.Meta.Wheel;

public enum PrizeType
{
    Reward = 0,
    Chest = 1,
}
