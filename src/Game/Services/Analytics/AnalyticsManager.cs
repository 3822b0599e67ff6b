using System.Globalization;
using Engine.Objects;
using Engine.Storage;
using Engine.Timing;
using Game.Core.Events;
using Game.Meta;
using Game.Services.Ads;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;
using Sdk.Ads;
using Sdk.Core.Events;
using Standins.Analytics;

namespace Game.Services.Analytics;

/// <summary>
/// The production analytics sink, placed in a start-up scene and kept for the process: each report becomes the
/// events of the publisher SDK and the outside services, with milestone events derived from counts (chapters won,
/// in-run levels, interstitials since install, rewarded ads, play time at each pause).
/// </summary>
public class AnalyticsManager : Behaviour, IDataLogger
{
    /// <summary>The preference counting the interstitials shown since install.</summary>
    public const string TotalInterKey = "TotalInter";

    private static readonly int[] TimeSpentThresholds = [10, 15, 20, 25, 30, 40, 50, 60, 70, 80, 90, 100];
    private static readonly int[] PlayTimeLimits = [10, 15, 20, 25];
    private static readonly int[] WatchedRewardedCounts = [10, 15, 20, 25, 30, 40, 50, 60, 70, 80];
    private static readonly int[] SdkRewardedCounts = [30, 40, 50];
    private static readonly ItemSlotType[] Slots = Enum.GetValues<ItemSlotType>();

    public bool analyticsInitialized;

    private float _playingSince;
    private bool _paused;

    /// <summary>Where the events go; the outside services unless a test listens in.</summary>
    public IAnalyticsParties Parties { get; set; } = new OutsideAnalytics();

    public void LevelStart(int gameLevel, Gear gear, double hp, double damage)
    {
        var parameters = Params.New();
        foreach (var slot in Slots)
        {
            parameters.Set(slot.ToString(), gear[slot]?.Level ?? 0);
        }

        Parties.SdkLevelStarted(gameLevel, Text(gameLevel), parameters.Set("hp", hp).Set("damage", damage));
        Parties.EngineEvent("LevelStart", Level(gameLevel));
        Parties.AnalyticsEvent("LevelStart", Firebase(gameLevel));
    }

    public void LevelFail(int gameLevel, AnalyticsWrapper.LevelData levelData, AnalyticsWrapper.WaveData waveData, double hp, double damage)
    {
        Parties.SdkLevelFailed(gameLevel, Text(gameLevel), Params.New().Set("hp", hp).Set("damage", damage));
        Parties.EngineEvent("LevelFail", Level(gameLevel));
    }

    public void LevelSuccess(int gameLevel, double hp, double damage)
    {
        Parties.SdkLevelCompleted(gameLevel, Text(gameLevel), Params.New().Set("hp", hp).Set("damage", damage));
        Parties.Attribution(AttributionTokens.ChapterCompleted);
        if (AttributionTokens.ChapterCompletion.TryGetValue(gameLevel, out var token))
        {
            Parties.Attribution(token);
            Parties.AnalyticsEvent("LevelCompleted" + Text(gameLevel), []);
            Parties.AppEvent("LevelCompleted" + Text(gameLevel));
        }
        else if (gameLevel is 10 or 20)
        {
            Parties.AnalyticsEvent("LevelCompleted" + Text(gameLevel), []);
            Parties.AppEvent("LevelCompleted" + Text(gameLevel));
        }
        else if (gameLevel % 10 == 0 && gameLevel > 0)
        {
            Parties.AppEvent("LevelCompleted" + Text(gameLevel));
        }

        Parties.EngineEvent("LevelSuccess", Level(gameLevel));
        Parties.AnalyticsEvent("LevelCompleted", Firebase(gameLevel));
    }

    public void LevelUpInGame(int gameLevel, AnalyticsWrapper.LevelData levelData)
    {
        Parties.EngineEvent("LevelUpInGame", new Dictionary<string, object>
        {
            ["gameLevel"] = gameLevel,
            ["level"] = levelData.level,
            ["levelTime"] = levelData.levelTime,
        });
        if (AttributionTokens.LevelUp.TryGetValue(levelData.level, out var token))
        {
            Parties.Attribution(token);
        }
    }

    public void LevelStartInGame(int gameLevel, AnalyticsWrapper.LevelData levelData, SkillSelectedEvent skillSelectedEvent)
    {
        var selected = skillSelectedEvent.UpgradeSkillData?.SkillName ?? string.Empty;
        var offered = skillSelectedEvent.OfferedSkillList ?? [];
        var data = new Dictionary<string, object> { ["gameLevel"] = gameLevel, ["level"] = levelData.level, ["selected"] = selected };
        for (var i = 0; i < offered.Count; i++)
        {
            data["Offered" + Text(i)] = offered[i].SkillName;
        }

        Parties.EngineEvent("SelectedSkill", data);
        var parameters = Params.New().Set("Selected", selected);
        var other = 0;
        foreach (var option in offered)
        {
            if (option.SkillName != selected)
            {
                parameters.Set("OtherOffered" + Text(++other), option.SkillName);
            }
        }

        Parties.SdkEvent("SelectedSkill", gameLevel, parameters);
    }

    public void WaveComplete(int gameLevel, AnalyticsWrapper.LevelData levelData, AnalyticsWrapper.WaveData waveData)
    {
        Parties.SdkEvent("wave_complete", gameLevel, Params.New().Set("Time", (double)waveData.waveTime).Set("Wave", waveData.waveCount));
        Parties.EngineEvent("WaveComplete", new Dictionary<string, object>
        {
            ["gameLevel"] = gameLevel,
            ["level"] = levelData.level,
            ["wave"] = waveData.waveCount,
            ["waveTime"] = waveData.waveTime,
        });
    }

    public void TransactionMoney(int gameLevel, int amount, int totalMoney, string source)
    {
        Parties.SdkTransaction("Money", gameLevel, amount, totalMoney, source);
        Parties.EngineEvent("MoneyTransaction", new Dictionary<string, object>
        {
            ["gameLevel"] = gameLevel,
            ["money"] = amount,
            ["totalMoney"] = totalMoney,
            ["transactionSource"] = source,
        });
    }

    public void TransactionGem(int gameLevel, int amount, int totalMoney, string source) => Parties.SdkTransaction("Gem", gameLevel, amount, totalMoney, source);

    public void TransactionTicket(int gameLevel, int amount, int totalMoney, string source) => Parties.SdkTransaction("Ticket", gameLevel, amount, totalMoney, source);

    public void ShowInterstitial(int gameLevel)
    {
        Parties.SdkEvent("ShowInterstitial", gameLevel, null);
        Parties.EngineEvent("ShowInterstitial", Level(gameLevel));
        Parties.AnalyticsEvent("ShowInterstitial", Firebase(gameLevel));
        var total = Preferences.GetInt(TotalInterKey, 0) + 1;
        Preferences.SetInt(TotalInterKey, total);
        if (AttributionTokens.Interstitials.TryGetValue(total, out var token))
        {
            Parties.Attribution(token);
        }
    }

    public void ShowRewardedEvent(int gameLevel, RewardImpressionType impressionType, int totalCount)
    {
        var type = impressionType.ToString();
        Parties.SdkEvent("ShowRewarded", gameLevel, null);
        Parties.SdkEvent("ShowRewarded:" + type, gameLevel, null);
        Parties.EngineEvent("ShowRewarded", new Dictionary<string, object> { ["impressionType"] = type });
        Parties.AnalyticsEvent("ShowRewarded", [LevelParameter(gameLevel), new AnalyticsParameter("impressionType", type)]);
        if (WatchedRewardedCounts.Contains(totalCount))
        {
            Parties.AppEvent("WatchedRewarded" + Text(totalCount));
        }

        if (SdkRewardedCounts.Contains(totalCount))
        {
            Parties.SdkEvent("ShowRewarded" + Text(totalCount), gameLevel, null);
        }

        if (AttributionTokens.Rewarded.TryGetValue(totalCount, out var token))
        {
            Parties.Attribution(token);
        }
    }

    public void FinishRewardedEvent(int gameLevel, RewardImpressionType impressionType, VXRewardedAdResult result)
    {
        Parties.SdkEvent("FinishRewardedEvent", gameLevel, Params.New().Set("impressionType", impressionType.ToString()).Set("VXRewardedAdResult", result.ToString()));
        Parties.EngineEvent("FinishRewardedEvent", new Dictionary<string, object> { ["impressionType"] = impressionType.ToString(), ["rewardedResult"] = result.ToString() });
    }

    public void PassiveSkillUpgrade(int gameLevel, string skillName, int skillLevel)
    {
        Parties.SdkEvent("PassiveSkillUpgrade", gameLevel, Params.New().Set("Skill", skillName).Set("skill_level", skillLevel));
        Parties.EngineEvent("PassiveSkillUpgrade", new Dictionary<string, object> { ["skill"] = skillName, ["skillLevel"] = skillLevel, ["gameLevel"] = gameLevel });
    }

    public void FinalBossReached(int gameLevel) => SdkAndEngine("FinalBossReached", gameLevel);

    public void SkillChestCollected(int gameLevel, AnalyticsWrapper.LevelData levelData) => SdkAndEngine("SkillChestCollected", gameLevel);

    public void BuyIAP(int gameLeve, string id, string currency, float amount, string? adjust, SceneType sceneType)
    {
        Parties.SdkEvent("BuyIAP:" + id, gameLeve, Params.New().Set("Scene", sceneType.ToString()));
        Parties.Attribution(adjust, amount, currency);
        Parties.Attribution(AttributionTokens.Purchase);
        Parties.AnalyticsEvent("BuyIAP", [LevelParameter(gameLeve), new AnalyticsParameter("id", id)]);
        Parties.AppEvent("BuyIAP" + id);
    }

    public void ShowRemoveAdsPopup(int gameLevel) => SdkAndEngine("ShowRemoveAdsPopup", gameLevel);

    public void PauseButton(bool isPause, int gameLevel) => SdkAndEngine(isPause ? "PauseButton" : "UnPause", gameLevel);

    public void UnlockCharacter(int gameLevel, int id) => Character("UnlockCharacter", gameLevel, id);

    public void UpgradeCharacter(int gameLevel, int id, int level)
    {
        Parties.SdkEvent("UpgradeCharacter", gameLevel, Params.New().Set("id", id).Set("level", level));
        Parties.EngineEvent("UpgradeCharacter", new Dictionary<string, object> { ["id"] = id, ["level"] = level });
    }

    public void SelectCharacter(int gameLevel, int id) => Character("SelectCharacter", gameLevel, id);

    public void PlayCharacter(int gameLevel, int id) => Character("PlayCharacter", gameLevel, id);

    public void IAPShopOpen(int gameLevel) => SdkAndEngine("IAPShopOpen", gameLevel, withLevel: false);

    public void TicketPopupShow(int gameLevel) => SdkAndEngine("TicketPopupShow", gameLevel, withLevel: false);

    public void UseTicket(int gameLevel, RewardImpressionType rewardImpressionType)
    {
        var type = rewardImpressionType.ToString();
        Parties.SdkEvent("UseTicket", gameLevel, null);
        Parties.SdkEvent("UseTicket:" + type, gameLevel, null);
        Parties.EngineEvent("UseTicket", new Dictionary<string, object> { ["impressionType"] = type });
        Parties.AnalyticsEvent("UseTicket", [LevelParameter(gameLevel), new AnalyticsParameter("impressionType", type)]);
    }

    public void ShowNoTouchInterstitial(int currentChapter) => SdkAndEngine("ShowNoTouchInterstitial", currentChapter);

    /// <summary>The device report is dropped.</summary>
    public void SystemSupport(int gameLevel, Dictionary<string, string> systemInfo)
    {
    }

    public void AdIsNotReady(AdType adType, int gameLevel) => Parties.SdkEvent("AdIsNotReady", gameLevel, Params.New().Set("adType", adType.ToString()));

    public void OpenMainPanel(int chapter, MainPanelType mainPanelType) => Parties.SdkEvent("open_menu_panel:" + mainPanelType, chapter, null);

    public void ItemEarned(int chapter, int id, ItemEarnedType itemEarnedType) =>
        Parties.SdkEvent("item_earned", chapter, Params.New().Set("id", id).Set("Type", itemEarnedType.ToString()));

    public void ItemUpgrade(int chapter, int id, int level) => Parties.SdkEvent("item_upgrade", chapter, Params.New().Set("id", id).Set("level", level));

    public void ButtonClick(int chapter, string buttonName) => Parties.SdkEvent("button_click:" + buttonName, chapter, null);

    public void ItemFuse(int chapter, int id) => Parties.SdkEvent("item_fuse", chapter, Params.New().Set("id", id));

    public void TalentUpgrade(int chapter, int count) => Parties.SdkEvent("talent_upgrade", chapter, Params.New().Set("count", count));

    public void ItemCollected(int chapter, int magicScroll, int itemCount) =>
        Parties.SdkEvent("item_collected", chapter, Params.New().Set("magicScrollAmount", magicScroll).Set("itemAmount", itemCount).Set("totalCollected", magicScroll + itemCount));

    public void OpenChestType(int chapter, ChestType chestType) => Parties.SdkEvent("open_chest:" + chestType, chapter, null);

    public void RefreshLuckyWheelData(int chapter, int openedCount) => Parties.SdkEvent("refresh_lucky_wheel", chapter, Params.New().Set("OpenedCount", openedCount));

    /// <summary>
    /// Going to the background (once the sink has started) reports the time since the process started, adds the time
    /// played since the last resume (or the start) to the saved play time and sends at most one play-time milestone not
    /// sent before. Coming back starts the next stretch.
    /// </summary>
    public void ApplicationPause(bool pauseStatus, DataManager dataManager)
    {
        var seconds = Time.RealtimeSinceStartup;
        if (!pauseStatus)
        {
            _paused = false;
            _playingSince = seconds;
            return;
        }

        if (!analyticsInitialized)
        {
            return;
        }

        var spent = TimeSpentThresholds.LastOrDefault(threshold => threshold < seconds);
        if (spent > 0)
        {
            Parties.AppEvent("TimeSpend" + Text(spent));
        }

        // A second pause without a resume between (the window closing while out of focus) adds nothing more.
        dataManager.AddTotalPlayTime(_paused ? 0f : MathF.Max(0f, seconds - _playingSince));
        _paused = true;
        var data = dataManager.GameData;
        foreach (var limit in PlayTimeLimits)
        {
            if (data.totalPlayTime > limit && data.totalPlayTimeLastEvent < limit)
            {
                Parties.Attribution(AttributionTokens.PlayTime[limit]);
                dataManager.TotalPlayTimeEvent(limit);
                break;
            }
        }
    }

    public void QuestCompleted(int chapter, int id, int day) => Parties.SdkEvent("quest_completed", chapter, Params.New().Set("id", id).Set("day", day));

    public void ClaimQuest(int chapter) => Parties.SdkEvent("claim_quest", chapter, null);

    public void DailyQuestMiniReward(int chapter) => Parties.SdkEvent("claim_quest_mini_reward", chapter, null);

    public void DailyQuestBigReward(int chapter) => Parties.SdkEvent("claim_quest_big_reward", chapter, null);

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start() => analyticsInitialized = true;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<string, object> Level(int gameLevel) => new() { ["gameLevel"] = gameLevel };

    private static AnalyticsParameter LevelParameter(int gameLevel) => new("Level", (long)gameLevel);

    private static List<AnalyticsParameter> Firebase(int gameLevel) => [LevelParameter(gameLevel)];

    private void SdkAndEngine(string name, int gameLevel, bool withLevel = true)
    {
        Parties.SdkEvent(name, gameLevel, null);
        Parties.EngineEvent(name, withLevel ? Level(gameLevel) : null);
    }

    private void Character(string name, int gameLevel, int id)
    {
        Parties.SdkEvent(name, gameLevel, Params.New().Set("id", id));
        Parties.EngineEvent(name, new Dictionary<string, object> { ["id"] = id });
    }
}
