/*
 * Turns each analytics report into one line of text and hands it to Log.Info; nothing is kept
 * between calls. Reports take one of two routes. The plain Write gets a finished string, so its
 * text is built even when the log is not read. Write<T> and WriteTransaction ask Log.IsRead first
 * and build the text only on a yes, which suits reports that come often during a run. Whole
 * numbers pass through N, so lines read the same under every system culture. Many arguments are
 * accepted only because the interface carries them and do not reach the line.
 */
using System.Globalization;
using System.Text;
using Engine.Logging;
using Game.Core.Events;
using Game.Meta;
using Game.Services.Ads;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;
using Sdk.Ads;

namespace Game.Services.Analytics;

/// <summary>
/// The development sink: one line in the log per report, in a fixed form (numbers in decimal, names of values as
/// they stand), and nothing sent anywhere.
/// </summary>
public sealed class DataLogger : IDataLogger
{
    /// <summary>
    /// The text of GearedItems follows the chapter number directly, so any gap between them has to
    /// come from GearedItems itself. Neither hp nor damage is written.
    /// </summary>
    public void LevelStart(int gameLevel, Gear gear, double hp, double damage) => Write("LevelStart " + N(gameLevel) + gear.GearedItems());

    /// <summary>
    /// The three numbers are chapter, in-run level and wave count, in that order: chapter 3, level
    /// 7 and wave 12 give "LevelFail : 3 7 12".
    /// </summary>
    public void LevelFail(int gameLevel, AnalyticsWrapper.LevelData levelData, AnalyticsWrapper.WaveData waveData, double hp, double damage) =>
        Write("LevelFail : " + N(gameLevel) + " " + N(levelData.level) + " " + N(waveData.waveCount));

    public void LevelSuccess(int gameLevel, double hp, double damage) => Write("LevelSuccess " + N(gameLevel));

    /// <summary>
    /// The lambda is static and gets the level as its argument, so it captures nothing and no
    /// closure is allocated when the log is not read.
    /// </summary>
    public void LevelUpInGame(int gameLevel, AnalyticsWrapper.LevelData levelData) => Write(static level => "LevelUpInGame " + N(level), levelData.level);

    public void LevelStartInGame(int gameLevel, AnalyticsWrapper.LevelData levelData, SkillSelectedEvent skillSelectedEvent)
    {
        // A missing UpgradeSkillData yields null, and Append adds nothing for null, so the line
        // then goes on after the space that follows the level.
        var line = new StringBuilder("LevelStartInGame ").Append(N(levelData.level)).Append(' ').Append(skillSelectedEvent.UpgradeSkillData?.SkillName);
        // A null list counts as an empty one, so the line ends after the chosen skill.
        foreach (var offered in skillSelectedEvent.OfferedSkillList ?? [])
        {
            // Each name brings its own leading space, which keeps the line free of a trailing
            // separator.
            line.Append(' ').Append(offered.SkillName);
        }

        Write(line.ToString());
    }

    /// <summary>
    /// The wave time is formatted with the invariant culture, as N does for whole numbers, so a
    /// decimal comma cannot appear. A waveCount of 4 starts the line with "WaveComplete 4Time : ".
    /// </summary>
    public void WaveComplete(int gameLevel, AnalyticsWrapper.LevelData levelData, AnalyticsWrapper.WaveData waveData) =>
        Write(static wave => "WaveComplete " + N(wave.waveCount) + "Time : " + wave.waveTime.ToString(CultureInfo.InvariantCulture), waveData);

    /// <summary>
    /// The three currencies differ only in the head, whose trailing space separates it from the
    /// amount; WriteTransaction adds the rest.
    /// </summary>
    public void TransactionMoney(int gameLevel, int amount, int totalMoney, string source) => WriteTransaction("TransactionMoney ", amount, totalMoney, source);

    public void TransactionGem(int gameLevel, int amount, int totalMoney, string source) => WriteTransaction("TransactionGem ", amount, totalMoney, source);

    public void TransactionTicket(int gameLevel, int amount, int totalMoney, string source) => WriteTransaction("TransactionTicket ", amount, totalMoney, source);

    public void ShowInterstitial(int gameLevel) => Write("ShowInterstitial");

    /// <summary>
    /// The impression type is written by its name through string concatenation; totalCount is not
    /// part of the line.
    /// </summary>
    public void ShowRewardedEvent(int gameLevel, RewardImpressionType impressionType, int totalCount) => Write("ShowRewardedEvent :" + impressionType);

    public void FinishRewardedEvent(int gameLevel, RewardImpressionType impressionType, VXRewardedAdResult result) =>
        Write("FinishRewardedEvent :" + impressionType + " " + result);

    /// <summary>
    /// Two values are needed, so they travel as one tuple; that keeps the lambda static and the
    /// formatting behind the log check.
    /// </summary>
    public void PassiveSkillUpgrade(int gameLevel, string skillName, int skillLevel) => Write(static a => "PassiveSkillUpgrade " + a.skillName + " " + N(a.skillLevel), (skillName, skillLevel));

    public void FinalBossReached(int gameLevel) => Write(static level => "FinalBossReached " + N(level), gameLevel);

    public void SkillChestCollected(int gameLevel, AnalyticsWrapper.LevelData levelData) => Write(static level => "SkillChestCollected " + N(level), levelData.level);

    /// <summary>
    /// A null adjust adds nothing to the concatenation: id "x" bought in MainScene without a token
    /// gives "Buyx : :MainScene". Currency and amount are not written.
    /// </summary>
    public void BuyIAP(int gameLeve, string id, string currency, float amount, string? adjust, SceneType sceneType) =>
        Write("Buy" + id + " : " + adjust + ":" + sceneType);

    public void ShowRemoveAdsPopup(int gameLevel) => Write("ShowRemoveAdsPopup");

    public void PauseButton(bool isPause, int gameLevel) => Write(isPause ? "Pause" : "unPause");

    public void UnlockCharacter(int gameLevel, int id) => Write("UnlockCharacter" + N(id));

    public void UpgradeCharacter(int gameLevel, int id, int level) => Write("UpgradeCharacter" + N(id) + "level" + N(level));

    public void SelectCharacter(int gameLevel, int id) => Write("SelectCharacter" + N(id));

    public void PlayCharacter(int gameLevel, int id) => Write("PlayCharacter" + N(id));

    public void IAPShopOpen(int gameLevel) => Write("IAPShopMenu");

    public void TicketPopupShow(int gameLevel) => Write("TicketPopupShow");

    public void UseTicket(int gameLevel, RewardImpressionType rewardImpressionType) => Write("TicketUse :" + rewardImpressionType);

    public void ShowNoTouchInterstitial(int currentChapter) => Write("ShowNoTouchInterstitial");

    public void SystemSupport(int gameLevel, Dictionary<string, string> systemInfo) => Write("SystemSupport");

    public void AdIsNotReady(AdType adType, int gameLevel) => Write(static type => "AdIsNotReady" + type, adType);

    public void OpenMainPanel(int chapter, MainPanelType mainPanelType) => Write("OpenPanel" + mainPanelType);

    /// <summary>
    /// Id 12 earned through the cheat panel gives "id:12itemEarnedTypeCheatPanel".
    /// </summary>
    public void ItemEarned(int chapter, int id, ItemEarnedType itemEarnedType) => Write(static a => "id:" + N(a.id) + "itemEarnedType" + a.itemEarnedType, (id, itemEarnedType));

    public void ItemUpgrade(int chapter, int id, int level) => Write(static a => "id:" + N(a.id) + "level" + N(a.level), (id, level));

    public void ButtonClick(int chapter, string buttonName) => Write(static name => "buttonClick " + name, buttonName);

    /// <summary>
    /// The lambda's own id hides the method's parameter; it receives the same value as the second
    /// argument of Write.
    /// </summary>
    public void ItemFuse(int chapter, int id) => Write(static id => "Fuse " + N(id), id);

    public void TalentUpgrade(int chapter, int count) => Write("TalentUpgrade" + N(count));

    /// <summary>
    /// The scroll value comes before the item count: 2 and 5 give "ItemCollected2:5".
    /// </summary>
    public void ItemCollected(int chapter, int magicScroll, int itemCount) => Write(static a => "ItemCollected" + N(a.magicScroll) + ":" + N(a.itemCount), (magicScroll, itemCount));

    public void OpenChestType(int chapter, ChestType chestType) => Write("OpenChest" + chestType);

    public void RefreshLuckyWheelData(int chapter, int openedCount) => Write("RefreshLucky" + N(openedCount));

    public void ApplicationPause(bool pauseStatus, DataManager dataManager) => Write("Pause");

    public void QuestCompleted(int chapter, int id, int day) => Write("QuestCompleted");

    public void ClaimQuest(int chapter) => Write("ClaimQuest");

    public void DailyQuestMiniReward(int chapter) => Write("DailyQuestMiniReward");

    public void DailyQuestBigReward(int chapter) => Write("DailyQuestBigReward");

    // A run reports every coin picked up: the line is built only when the log goes somewhere.
    private static void WriteTransaction(string head, int amount, int total, string source)
    {
        // The check stands before N and the concatenation, since the arguments of Write are
        // evaluated before Write itself could decide anything.
        if (Log.IsRead(LogLevel.Info))
        {
            // For the head "TransactionGem ", 5 earned, 25 in total and source "Quest" the line is
            // "TransactionGem 5Total : 25Source :Quest".
            Write(head + N(amount) + "Total : " + N(total) + "Source :" + source);
        }
    }

    /// <summary>
    /// The invariant culture fixes the form of the minus sign and adds no group separators: 12000
    /// stays "12000".
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A single string argument selects this overload; a lambda plus its values selects the generic
    /// one below.
    /// </summary>
    private static void Write(string line) => Log.Info(line);

    // The reports a run makes as it plays (chests, items, presses): the line is built only when the log goes somewhere.
    private static void Write<T>(Func<T, string> line, T values)
    {
        // The lambda runs at most once and before this method returns, so the values are read at
        // the time of the report.
        if (Log.IsRead(LogLevel.Info))
        {
            Log.Info(line(values));
        }
    }
}
