/*
 * Numbers the reasons for a balance change explicitly, so inserting or reordering members does not
 * shift the values of the others.
 */
namespace Game.Skills;

/// <summary>The reason given with every balance change.</summary>
public enum TransactionMoneyType
{
    None = 0,
    Collect = 1,
    LevelEnd = 2,
    Upgrade = 3,
    Offline = 4,
    Character = 5,
    StorePurchase = 6,
    SkillUpgrade = 7,
    ItemUpgrade = 8,
    Migration = 9,
    ItemFuseReturns = 10,
    OpenChest = 11,
    Compensation = 12,
    CheatPanel = 13,
    LuckyWheel = 14,
    Quest = 15,
    Pig = 16,
}
