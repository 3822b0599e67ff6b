using Engine.Objects;
using Engine.Timing;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Services.Ads;
using Game.Skills;
using Game.Skills.Items;
using Game.Skills.Stats;
using Sdk.Ads;

namespace Game.Services.Analytics;

/// <summary>
/// The game's one entry point for analytics: it turns announcements on the scene's hub, the ad facade's events and
/// direct calls of the screens into reports of the sink (<see cref="AnalyticsManager"/> when a start-up scene placed
/// one, else a <see cref="DataLogger"/>). It times the run's level-ups and waves, counts the games played, and sums
/// the money of a run's end so that several grants of one frame reach the sink as one transaction after the frame.
/// </summary>
[ExecutionOrder(AfterFrameOrder)]
public class AnalyticsWrapper : YurnBehaviour
{
    /// <summary>Late in the after-frame step, so level-end grants made there are in the frame's sum.</summary>
    public const int AfterFrameOrder = 10_000;

    /// <summary>The store products' revenue tokens; the template names the asset.</summary>
    public IAPDatabase? iapDatabase;

    // The reasons' names by value, so that a report of every coin boxes no value to name it.
    private static readonly string?[] SourceNames = NamesByValue();

    private EventHub? _eventHub;
    private DataManager? _dataManager;
    private AdWrapper? _adWrapper;
    private StatCalculator? _statCalculator;
    private IDataLogger _dataLogger = new DataLogger();
    private LevelData _levelData;
    private WaveData _waveData;
    private int _amounMoney;

    /// <summary>The chapter number every report carries: the saved chapter index + 1, read for each report.</summary>
    public int CurrentChapter => Data.GameData.newChapter + 1;

    public IDataLogger DataLoggerInUse => _dataLogger;

    public LevelData CurrentLevelData => _levelData;

    public WaveData CurrentWaveData => _waveData;

    private DataManager Data => _dataManager ?? throw new InvalidOperationException("The AnalyticsWrapper was used before its Init.");

    public void Init(DataManager dataManager, AdWrapper adWrapper, EventHub eventHub, StatCalculator statCalculator)
    {
        _dataManager = dataManager;
        _adWrapper = adWrapper;
        _eventHub = eventHub;
        _statCalculator = statCalculator;

        eventHub.RegisterTo<LevelUpEvent>(OnLevelUp);
        eventHub.RegisterTo<LevelReadyEvent>(OnLevelReady);
        eventHub.RegisterTo<WaveStartEvent>(OnNewWaveStarted);
        eventHub.RegisterTo<PlayerDeathEvent>(OnPlayerDeath);
        eventHub.RegisterTo<FinalBossReached>(OnFinalBossReached);
        eventHub.RegisterTo<SkillSelectedEvent>(OnSkillSelected);
        eventHub.RegisterTo<BossKilledEvent>(OnBossKilled);
        eventHub.RegisterTo<SkillChestCollectedEvent>(OnSkillChestCollected);
        eventHub.RegisterTo<CurrencyUpdateEvent>(DataManagerOnMoneyUpdateEvent);
        eventHub.RegisterTo<MainPanelSelectedEvent>(OnMainPanelSelectedEvent);
        eventHub.RegisterTo<InventoryAddedEvent>(OnInventoryAddedEvent);
        eventHub.RegisterTo<ClickUIButtonEvent>(OnClickUIButtonEvent);
        eventHub.RegisterTo<UpgradeTalentEvent>(OnTalentUpgrade);
        eventHub.RegisterTo<RefreshLuckyWheelEvent>(RefreshLucyEvent);
        eventHub.RegisterTo<QuestCompletedEvent>(QuestCompletedEvent);
        eventHub.RegisterTo<QuestRewardClaimedEvent>(QuestRewardClaim);
        eventHub.RegisterTo<DailyQuestMiniRewardClaimedEvent>(DailyQuestMiniRewardClaimed);
        eventHub.RegisterTo<DailyQuestBigRewardClaimedEvent>(DailyQuestBigRewardedClaim);

        _levelData = new LevelData(0f, 0);
        _waveData = new WaveData(0f, 0);
        _dataLogger = FindObjectOfType<AnalyticsManager>() ?? (IDataLogger)new DataLogger();

        adWrapper.RewardedFinishedEvent += AdWrapperOnRewardedFinishedEvent;
        adWrapper.ShowInterstitialEvent += AdWrapperOnShowInterstitialEvent;
        adWrapper.ShowRewardedEvent += AdWrapperOnShowRewardedEvent;
        adWrapper.UseTicketEvent += AdWrapperOnUseTicketEvent;
        adWrapper.AdIsNotReadyEvent += AdWrapperOnAdIsNotReadyEvent;
        adWrapper.ShowNoTouchInterstitialEvent += AdWrapperOnShowNoTouchInterstitialEvent;
    }

    public void PlayCharacter(int id) => _dataLogger.PlayCharacter(CurrentChapter, id);

    public void GamePause() => _dataLogger.PauseButton(true, CurrentChapter);

    public void GameUnPause() => _dataLogger.PauseButton(false, CurrentChapter);

    public void UpgradePassive(string passiveName, int skillLevel) => _dataLogger.PassiveSkillUpgrade(CurrentChapter, passiveName, skillLevel);

    public void BuyIAP(string id, string currency, float amount, SceneType sceneType) =>
        _dataLogger.BuyIAP(CurrentChapter, id, currency, amount, iapDatabase?.GetAdjustID(id), sceneType);

    public void ShowRemoveAdsPopup() => _dataLogger.ShowRemoveAdsPopup(CurrentChapter);

    public void UnlockCharacter(int id) => _dataLogger.UnlockCharacter(CurrentChapter, id);

    public void UpgradeCharacter(int id, int level) => _dataLogger.UpgradeCharacter(CurrentChapter, id, level);

    public void SelectCharacter(int id) => _dataLogger.SelectCharacter(CurrentChapter, id);

    public void IAPMenuOpen() => _dataLogger.IAPShopOpen(CurrentChapter);

    public void TicketPopupOpen() => _dataLogger.TicketPopupShow(CurrentChapter);

    public void SystemInfoEvent(Dictionary<string, string> systemInfo) => _dataLogger.SystemSupport(CurrentChapter, systemInfo);

    public void ItemCollected(int scrollAmount, int itemAmount) => _dataLogger.ItemCollected(CurrentChapter, scrollAmount, itemAmount);

    public void OpenChest(ChestType chestType) => _dataLogger.OpenChestType(CurrentChapter, chestType);

    protected override void Update()
    {
        _levelData.levelTime += Time.DeltaTime;
        _waveData.waveTime += Time.DeltaTime;
    }

    protected override void LateUpdate()
    {
        if (_amounMoney <= 0 || _dataManager == null)
        {
            return;
        }

        _dataLogger.TransactionMoney(CurrentChapter, _amounMoney, _dataManager.GetCurrencyCount(CurrencyType.Money), nameof(TransactionMoneyType.LevelEnd));
        _amounMoney = 0;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_dataManager != null)
        {
            _dataLogger.ApplicationPause(paused, _dataManager);
        }
    }

    /// <summary>The hero's meta stats (gear, hero level, talents) that the level reports carry.</summary>
    private (double Hp, double Damage) MetaStats()
    {
        var stats = (_statCalculator ?? throw new InvalidOperationException("The AnalyticsWrapper was used before its Init.")).CalculateCharacterStats();
        return (stats[StatType.MaxHpMultiplier], stats[StatType.DamageMultiplier]);
    }

    private void OnLevelUp(LevelUpEvent e)
    {
        _dataLogger.LevelUpInGame(CurrentChapter, _levelData);
        _levelData.levelTime = 0f;
        _levelData.level++;
    }

    // The level timer is not restarted here: the first level-up reports the time since Init.
    private void OnLevelReady(LevelReadyEvent e)
    {
        var (hp, damage) = MetaStats();
        _dataLogger.LevelStart(CurrentChapter, e.Player?.Gear ?? new Gear(), hp, damage);
        Data.GameCountUp();
        PlayCharacter(Data.GameData.selectedCharacterID);
        _levelData.level = 1;
        _waveData.waveCount = 0;
    }

    // The wave that just ended is reported at the start of the next; a run's last wave never is.
    private void OnNewWaveStarted(WaveStartEvent e)
    {
        if (_waveData.waveCount > 0)
        {
            _dataLogger.WaveComplete(CurrentChapter, _levelData, _waveData);
        }

        _waveData.waveTime = 0f;
        _waveData.waveCount++;
    }

    private void OnPlayerDeath(PlayerDeathEvent e)
    {
        var (hp, damage) = MetaStats();
        _dataLogger.LevelFail(CurrentChapter, _levelData, _waveData, hp, damage);
    }

    private void OnFinalBossReached(FinalBossReached e) => _dataLogger.FinalBossReached(CurrentChapter);

    private void OnSkillSelected(SkillSelectedEvent e) => _dataLogger.LevelStartInGame(CurrentChapter, _levelData, e);

    private void OnBossKilled(BossKilledEvent e)
    {
        var (hp, damage) = MetaStats();
        _dataLogger.LevelSuccess(CurrentChapter, hp, damage);
    }

    private void OnSkillChestCollected(SkillChestCollectedEvent e) => _dataLogger.SkillChestCollected(CurrentChapter, _levelData);

    private static string SourceName(TransactionMoneyType type) =>
        (uint)type < (uint)SourceNames.Length && SourceNames[(int)type] is { } name ? name : type.ToString();

    private static string?[] NamesByValue()
    {
        var values = Enum.GetValues<TransactionMoneyType>();
        var names = new string?[values.Max(v => (int)v) + 1];
        foreach (var value in values)
        {
            names[(int)value] = value.ToString();
        }

        return names;
    }

    private void DataManagerOnMoneyUpdateEvent(CurrencyUpdateEvent e)
    {
        var total = Data.GetCurrencyCount(e.CurrencyType);
        var source = SourceName(e.TransactionType);
        switch (e.CurrencyType)
        {
            case CurrencyType.Gem:
                _dataLogger.TransactionGem(CurrentChapter, e.Amount, total, source);
                break;
            case CurrencyType.Ticket:
                _dataLogger.TransactionTicket(CurrentChapter, e.Amount, total, source);
                break;
            case CurrencyType.Money when e.TransactionType == TransactionMoneyType.LevelEnd:
                _amounMoney += e.Amount;
                break;
            case CurrencyType.Money:
                _dataLogger.TransactionMoney(CurrentChapter, e.Amount, total, source);
                break;
        }
    }

    private void OnMainPanelSelectedEvent(MainPanelSelectedEvent e) => _dataLogger.OpenMainPanel(CurrentChapter, e.mainPanelType);

    private void OnInventoryAddedEvent(InventoryAddedEvent e)
    {
        var id = e.Item.ItemData.id;
        switch (e.ItemEarnedType)
        {
            case ItemEarnedType.InGame or ItemEarnedType.ChestUnlock or ItemEarnedType.Compensation or ItemEarnedType.Quest:
                _dataLogger.ItemEarned(CurrentChapter, id, e.ItemEarnedType);
                break;
            case ItemEarnedType.Fuse:
                _dataLogger.ItemFuse(CurrentChapter, id);
                break;
            case ItemEarnedType.LevelUp:
                _dataLogger.ItemUpgrade(CurrentChapter, id, e.Item.Level);
                break;
        }
    }

    private void OnClickUIButtonEvent(ClickUIButtonEvent e) => _dataLogger.ButtonClick(CurrentChapter, e.ButtonName);

    private void OnTalentUpgrade(UpgradeTalentEvent e) => _dataLogger.TalentUpgrade(CurrentChapter, e.UnlockCount);

    private void RefreshLucyEvent(RefreshLuckyWheelEvent e) => _dataLogger.RefreshLuckyWheelData(CurrentChapter, e.OpenedList?.Count ?? 0);

    private void QuestCompletedEvent(QuestCompletedEvent e) => _dataLogger.QuestCompleted(CurrentChapter, e.CompletedQuest.QuestDefinition.UniqueId, e.CurrentQuestDay);

    private void QuestRewardClaim(QuestRewardClaimedEvent e) => _dataLogger.ClaimQuest(CurrentChapter);

    private void DailyQuestMiniRewardClaimed(DailyQuestMiniRewardClaimedEvent e) => _dataLogger.DailyQuestMiniReward(CurrentChapter);

    private void DailyQuestBigRewardedClaim(DailyQuestBigRewardClaimedEvent e) => _dataLogger.DailyQuestBigReward(CurrentChapter);

    private void AdWrapperOnRewardedFinishedEvent(RewardImpressionType impressionType, VXRewardedAdResult result) =>
        _dataLogger.FinishRewardedEvent(CurrentChapter, impressionType, result);

    private void AdWrapperOnShowInterstitialEvent() => _dataLogger.ShowInterstitial(CurrentChapter);

    // Raised before the ad facade counts the ad, so the count is that of the ads before this one.
    private void AdWrapperOnShowRewardedEvent(RewardImpressionType impressionType) =>
        _dataLogger.ShowRewardedEvent(CurrentChapter, impressionType, Data.GameData.rewardedCount);

    private void AdWrapperOnUseTicketEvent(RewardImpressionType impressionType) => _dataLogger.UseTicket(CurrentChapter, impressionType);

    private void AdWrapperOnAdIsNotReadyEvent(AdType adType) => _dataLogger.AdIsNotReady(adType, CurrentChapter);

    private void AdWrapperOnShowNoTouchInterstitialEvent() => _dataLogger.ShowNoTouchInterstitial(CurrentChapter);

    /// <summary>The run's in-run level: its number (1 when the level is ready) and the seconds since the last level-up.</summary>
    public struct LevelData
    {
        public float levelTime;
        public int level;

        public LevelData(float levelTime, int level)
        {
            this.levelTime = levelTime;
            this.level = level;
        }
    }

    /// <summary>The waves started in the run and the seconds since the current one started.</summary>
    public struct WaveData
    {
        public float waveTime;
        public int waveCount;

        public WaveData(float waveTime, int waveCount)
        {
            this.waveTime = waveTime;
            this.waveCount = waveCount;
        }
    }
}
