/*
 * Sorts simple quests by what advances them: QuestManager matches hub events to these values,
 * adding 1 per event, or the whole part of the damage for DealDamage.
 */
namespace Game.Meta.Quests;

/// <summary>What a simple quest counts.</summary>
public enum QuestEventType
{
    CompleteChapter = 0,
    KillEnemies = 1,
    KillBosses = 2,
    FuseItem = 3,
    UpgradeTalents = 4,
    UpgradeHero = 5,
    UpgradeItem = 6,
    DealDamage = 7,
    SpinWheel = 8,
    Revive = 9,
    UseMagnet = 10,
    CollectHeart = 11,
    CollectNuke = 12,
    CollectSkillChests = 13,
    CollectItems = 14,
    CollectScrolls = 15,
    UnlockHero = 16,
}
