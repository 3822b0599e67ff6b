/*
 * Declares one call for each happening the game reports, so that the code reporting it does not
 * depend on where the report ends up. No call returns a value, so a caller learns nothing about
 * delivery. The calls take the chapter as a number, except ApplicationPause, which is given the
 * DataManager instead. A new report has to be added here and in every implementing sink, and an
 * implementation may leave out arguments it has no use for, as DataLogger does.
 */
using Game.Core.Events;
using Game.Meta;
using Game.Services.Ads;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;
using Sdk.Ads;

namespace Game.Services.Analytics;

/// <summary>
/// Where the analytics facade's reports go: the production sink (<see cref="AnalyticsManager"/>) or the log
/// (<see cref="DataLogger"/>). Every report carries the chapter number (the saved chapter index + 1).
/// </summary>
public interface IDataLogger
{
    void LevelStart(int gameLevel, Gear gear, double hp, double damage);

    /// <summary>
    /// Takes both the in-run level and the wave, so a sink can tell how far into the chapter the
    /// run got.
    /// </summary>
    void LevelFail(int gameLevel, AnalyticsWrapper.LevelData levelData, AnalyticsWrapper.WaveData waveData, double hp, double damage);

    void LevelSuccess(int gameLevel, double hp, double damage);

    void LevelUpInGame(int gameLevel, AnalyticsWrapper.LevelData levelData);

    /// <summary>
    /// The event holds the chosen skill and the skills offered with it; DataLogger copes with
    /// either being absent, and another sink needs to do the same.
    /// </summary>
    void LevelStartInGame(int gameLevel, AnalyticsWrapper.LevelData levelData, SkillSelectedEvent skillSelectedEvent);

    void WaveComplete(int gameLevel, AnalyticsWrapper.LevelData levelData, AnalyticsWrapper.WaveData waveData);

    /// <summary>
    /// The change comes before the resulting total. Both are plain ints, so swapping them compiles
    /// without a warning.
    /// </summary>
    void TransactionMoney(int gameLevel, int amount, int totalMoney, string source);

    void TransactionGem(int gameLevel, int amount, int totalMoney, string source);

    void TransactionTicket(int gameLevel, int amount, int totalMoney, string source);

    void ShowInterstitial(int gameLevel);

    /// <summary><paramref name="totalCount"/> is the number of rewarded ads shown before this one.</summary>
    void ShowRewardedEvent(int gameLevel, RewardImpressionType impressionType, int totalCount);

    void FinishRewardedEvent(int gameLevel, RewardImpressionType impressionType, VXRewardedAdResult result);

    void PassiveSkillUpgrade(int gameLevel, string skillName, int skillLevel);

    void FinalBossReached(int gameLevel);

    void SkillChestCollected(int gameLevel, AnalyticsWrapper.LevelData levelData);

    /// <summary><paramref name="adjust"/> is the product's attribution revenue token, absent for an unknown product.</summary>
    void BuyIAP(int gameLeve, string id, string currency, float amount, string? adjust, SceneType sceneType);

    void ShowRemoveAdsPopup(int gameLevel);

    /// <summary>
    /// The flag comes first and the chapter second, unlike in most calls here; true stands for
    /// pausing, false for resuming.
    /// </summary>
    void PauseButton(bool isPause, int gameLevel);

    void UnlockCharacter(int gameLevel, int id);

    void UpgradeCharacter(int gameLevel, int id, int level);

    void SelectCharacter(int gameLevel, int id);

    void PlayCharacter(int gameLevel, int id);

    void IAPShopOpen(int gameLevel);

    void TicketPopupShow(int gameLevel);

    void UseTicket(int gameLevel, RewardImpressionType rewardImpressionType);

    void ShowNoTouchInterstitial(int currentChapter);

    void SystemSupport(int gameLevel, Dictionary<string, string> systemInfo);

    /// <summary>
    /// The ad type precedes the chapter here.
    /// </summary>
    void AdIsNotReady(AdType adType, int gameLevel);

    void OpenMainPanel(int chapter, MainPanelType mainPanelType);

    void ItemEarned(int chapter, int id, ItemEarnedType itemEarnedType);

    /// <summary>
    /// Three ints in a row: chapter, item id, then level. Named arguments help at the call site, as
    /// the compiler cannot catch a mix-up.
    /// </summary>
    void ItemUpgrade(int chapter, int id, int level);

    void ButtonClick(int chapter, string buttonName);

    void ItemFuse(int chapter, int id);

    void TalentUpgrade(int chapter, int count);

    /// <summary>
    /// The scroll value comes before the item count, and DataLogger prints them in that order.
    /// </summary>
    void ItemCollected(int chapter, int magicScroll, int itemCount);

    void OpenChestType(int chapter, ChestType chestType);

    void RefreshLuckyWheelData(int chapter, int openedCount);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void ApplicationPause(bool pauseStatus, DataManager dataManager);

    /// <summary>
    /// The quest id precedes the day; both are ints.
    /// </summary>
    void QuestCompleted(int chapter, int id, int day);

    void ClaimQuest(int chapter);

    void DailyQuestMiniReward(int chapter);

    void DailyQuestBigReward(int chapter);
}
