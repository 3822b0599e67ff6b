/*
 * Numbers the states of a mini reward from locked through canOpen to opened.
 */
namespace Game.Meta.Quests;

public enum MiniRewardStatus
{
    locked = 0,
    canOpen = 1,
    opened = 2,
}
