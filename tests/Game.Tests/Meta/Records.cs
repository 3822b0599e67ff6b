using Game.Meta;
using Game.Skills;

namespace Game.Tests.Meta;

/// <summary>Saved records for tests.</summary>
public static class Records
{
    /// <summary>The member names of the saved record, in the order they are written.</summary>
    public static readonly string[] MemberOrder =
    [
        "gameCount", "lastShowStoreLevel", "newChapter", "chapter", "money", "ticketCount", "healthUpgrade",
        "damageUpgrade", "offlineEarningsUpgrade", "lastOpenDateTime", "isRemoveAds", "interCount", "isHaptic",
        "newCharacterDataList", "characterDataList", "selectedCharacterID", "iapDataList", "rewardedCount",
        "ticketPopupShown", "lastTicketPopupShowRewardedCount", "NoShadow", "DrawDistanceScale", "ResolutionScale",
        "MusicOn", "SoundOn", "FirstEventSent", "compensationCollected", "totalPlayTime", "totalPlayTimeLastEvent",
        "mainUIData", "itemDataList", "itemDataGearList", "currencyData", "dailyQuestData", "playerStartDateString",
        "compensationSapphireChestCount", "compensationAmethystChestCount", "grantedPurchases",
    ];

    /// <summary>A record in which every field, nested ones included, differs from a fresh record.</summary>
    public static Data Full() => new()
    {
        gameCount = 41,
        lastShowStoreLevel = 38,
        newChapter = 6,
        chapter = 12,
        money = 12345,
        ticketCount = 7,
        healthUpgrade = 3,
        damageUpgrade = 4,
        offlineEarningsUpgrade = 5,
        lastOpenDateTime = "2026-01-02T03:04:05.0000000Z",
        isRemoveAds = true,
        interCount = 77,
        isHaptic = false,
        newCharacterDataList = [new CharacterData(0) { level = 3, isUnlock = true }, new CharacterData(4) { showRewardedCount = 2 }],
        characterDataList = [new CharacterData(9) { level = 1, isUnlock = true, showRewardedCount = 1 }],
        selectedCharacterID = 4,
        iapDataList = [new StoreItemData { id = 3, count = 2 }],
        rewardedCount = 19,
        ticketPopupShown = true,
        lastTicketPopupShowRewardedCount = 15,
        NoShadow = true,
        DrawDistanceScale = 0.1f,
        ResolutionScale = 0.333333343f,
        MusicOn = false,
        SoundOn = false,
        FirstEventSent = true,
        compensationCollected = true,
        totalPlayTime = 123456.789f,
        totalPlayTimeLastEvent = 1e-7f,
        mainUIData = new MainUIData
        {
            upgradeSkillLevel = 8,
            learnedItemGear = true,
            dailyRewardChestNextTime = "2026-06-16T10:30:00.0000000Z",
            lastLuckyWheelRefreshTime = "06/13/2026 09:00:00",
            itemEarned = true,
            wheelOpenedList = [2, 5],
            pigData = new PigData { currentEnemyKillCount = 999, completed = true, completedTime = "2026-06-14T08:00:00.0000000Z" },
        },
        itemDataList = [new ItemDataSave { id = 11, level = 2 }, new ItemDataSave { id = 11, level = 1 }],
        itemDataGearList = [new ItemDataSave { id = 20, level = 9 }],
        currencyData = [500, 3, 60, 25, 0, 0, 0, 0, 0, 1],
        dailyQuestData = new DailyQuestData
        {
            DayNo = 14,
            QuestDataList = [new QuestData(5, 1.5f, 2f) { RealizedAmount = 30, RewardClaimed = true }],
            ClaimedDailyMiniRewardList = [0, 1],
            EarnedXp = 45,
            ClaimedBigReward = true,
        },
        playerStartDateString = "2026-06-01T01:00:00.0000000Z",
        compensationSapphireChestCount = 3,
        compensationAmethystChestCount = 1,
        grantedPurchases = ["standin-1", "standin-2"],
    };
}
