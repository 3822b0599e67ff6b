/*
 * Names the badges UINotificationSystem holds in its set, at most once each, and announces.
 */
namespace Game.UI;

/// <summary>The menu's badges.</summary>
public enum UINotificationType
{
    ItemCanMerge = 0,
    SapphireChestFree = 1,
    AmethystChestFree = 2,
    HeroesLevelUp = 3,
    ItemLevelUp = 4,
    CanUpgradeTalent = 5,
    CanSpinLuckyWheel = 6,
    CanClaimQuest = 7,
    PigCanClaim = 8,
}
