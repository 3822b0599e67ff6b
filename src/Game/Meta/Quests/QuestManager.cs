using Engine.Objects;
using Game.Combat.Drops;
using Game.Core.Events;
using Game.Skills;

namespace Game.Meta.Quests;

/// <summary>
/// The day's quests: built from the quest list by the player's day number, resumed from the saved day while the day
/// number stays the same, counted from the hub's announcements (every counted step stored and saved) and claimed.
/// It never pays anything: the quest panel pays a claim and the day's reward bar.
/// </summary>
public class QuestManager : Behaviour
{
    public const string TemplatePath = "templates/services/quest_manager.json";

    public DailyQuestList? dailyQuestList;

    public bool AutoClaimCompletedUnclaimedPastQuests = true;

    private readonly List<Quest> _quests = [];
    private EventHub? _eventHub;
    private IDataManager? _dataManager;
    private DateTracker? _dateTracker;
    private IGameParameters? _gameParameters;
    private DailyQuests? _currentDailyQuests;

    public IReadOnlyList<Quest> Quests => _quests;

    public DailyQuests? CurrentDailyQuests => _currentDailyQuests;

    private IDataManager Data => _dataManager ?? throw new InvalidOperationException("The QuestManager was used before its Init.");

    private DailyQuestList List => dailyQuestList ?? throw new InvalidOperationException($"The QuestManager '{GameObject.Name}' has no quest list.");

    public void Init(EventHub eventHub, IDataManager dataManager, DateTracker dateTracker, IGameParameters gameParameters)
    {
        _eventHub = eventHub;
        _dataManager = dataManager;
        _dateTracker = dateTracker;
        _gameParameters = gameParameters;
        Subscribe(eventHub);
        ReloadQuestData(dateTracker.GetCurrentDay(), dataManager.CurrentChapter);
    }

    /// <summary>The per-frame day check, on request.</summary>
    public void TriggerUpdate()
    {
        if (_dateTracker != null && _dateTracker.CheckDayChange(out var day))
        {
            ReloadQuestData(day, Data.CurrentChapter);
        }
    }

    /// <summary>Rebuilds the day: resumes the saved one when it is this day, else starts it afresh (auto-claiming the old one first).</summary>
    public void ReloadQuestData(int playerDayNo, int currentChapterNo)
    {
        _quests.Clear();
        var saved = Data.DailyQuestData;
        DailyQuestData next;
        var resume = false;
        if (saved == null || saved.DayNo < 0)
        {
            next = new DailyQuestData();
        }
        else if (saved.DayNo == playerDayNo)
        {
            next = new DailyQuestData(saved);
            resume = true;
        }
        else
        {
            if (AutoClaimCompletedUnclaimedPastQuests)
            {
                ClaimCompletedUnclaimedPastQuests(saved.DayNo);
            }

            next = new DailyQuestData();
        }

        next.DayNo = playerDayNo;
        _currentDailyQuests = List.Day(playerDayNo);
        var definitions = _currentDailyQuests.Quests;
        next.QuestDataList = new QuestData[definitions.Length];
        for (var i = 0; i < definitions.Length; i++)
        {
            var definition = definitions[i];
            var data = resume ? Find(saved!.QuestDataList, definition.UniqueId) : null;
            if (data == null)
            {
                var r = GetRequirementMultiplierForQuest(definition);
                var w = definition.RewardType is CurrencyType.Money or CurrencyType.MagicScroll ? Parameters.RewardMultiplierForChapter : 0f;
                data = new QuestData(definition.UniqueId, 1f + (r * currentChapterNo), 1f + (w * currentChapterNo));
            }

            next.QuestDataList[i] = data;
            _quests.Add(new Quest(definition, data.RequirementMultiplier, data.RewardMultiplier, data.RealizedAmount, data.RewardClaimed));
        }

        Data.DailyQuestData = next;
    }

    /// <summary>Marks the quest claimed, stores it and announces it; the caller checks completion and pays.</summary>
    public void ClaimQuestReward(Quest quest)
    {
        quest.RewardClaimed = true;
        UpdateQuestData(quest);
        _eventHub?.FireEvent(new QuestRewardClaimedEvent(quest));
    }

    public int ActiveQuestDay() => Data.DailyQuestData?.DayNo ?? -1;

    public TimeSpan GetRefreshTime() => _dateTracker?.GetRefreshTime() ?? TimeSpan.Zero;

    /// <summary>Claims (without paying) the complete, unclaimed quests of a saved day that is still in the list by its plain index.</summary>
    public void ClaimCompletedUnclaimedPastQuests(int saveDayNo)
    {
        var list = List.DailyQuests;
        var saved = Data.DailyQuestData;
        if (saveDayNo >= list.Length || saved?.QuestDataList == null)
        {
            return;
        }

        foreach (var data in saved.QuestDataList)
        {
            if (data.RewardClaimed)
            {
                continue;
            }

            var definition = Array.Find(list[saveDayNo].Quests, q => q.UniqueId == data.QuestId);
            if (definition == null)
            {
                continue;
            }

            var quest = new Quest(definition, data.RequirementMultiplier, data.RewardMultiplier, data.RealizedAmount, data.RewardClaimed);
            if (quest.IsComplete)
            {
                ClaimQuestReward(quest);
            }
        }
    }

    /// <summary>How much a quest's requirement grows per chapter: currency quests and damage quests grow, the others do not.</summary>
    public float GetRequirementMultiplierForQuest(QuestDefinitionBase? definition) => definition switch
    {
        CurrencyEarnedQuestDefinition earned => Parameters.GetRequirementMultiplierEarnedData(earned.CurrencyType),
        CurrencySpentQuestDefinition spent => Parameters.GetRequirementMultiplierSpentData(spent.CurrencyType),
        SimpleQuestDefinition { EventType: QuestEventType.DealDamage } => Parameters.RequirementMultiplierDamageData,
        _ => 0f,
    };

    /// <summary>Copies the quest's progress and claim into its saved entry, saving once it is complete or claimed; a quest without one is not stored.</summary>
    public void UpdateQuestData(Quest quest)
    {
        var data = Find(Data.DailyQuestData?.QuestDataList, quest.QuestDefinition.UniqueId);
        if (data == null)
        {
            return;
        }

        data.RealizedAmount = quest.RealizedAmount;
        data.RewardClaimed = quest.RewardClaimed;

        // Progress short of completion waits in the record for its next write (pause, leaving the scene, any other
        // save): counted on every hit and coin, it would write the whole file many times a second in a run.
        if (quest.IsComplete || quest.RewardClaimed)
        {
            Data.Save();
        }
    }

    protected override void Update() => TriggerUpdate();

    private IGameParameters Parameters => _gameParameters ?? throw new InvalidOperationException("The QuestManager was used before its Init.");

    // A loop, not Array.Find: its predicate would capture the id, and quests are counted on every kill.
    private static QuestData? Find(QuestData[]? list, int questId)
    {
        if (list == null)
        {
            return null;
        }

        foreach (var data in list)
        {
            if (data.QuestId == questId)
            {
                return data;
            }
        }

        return null;
    }

    private static bool Simple(QuestDefinitionBase definition, QuestEventType type) =>
        definition is SimpleQuestDefinition simple && simple.EventType == type;

    private void Subscribe(EventHub hub)
    {
        hub.RegisterTo<BossKilledEvent>(_ => Count(d => Simple(d, QuestEventType.CompleteChapter), 1));
        hub.RegisterTo<BossKilledEvent>(_ => Count(d => Simple(d, QuestEventType.KillBosses), 1));
        hub.RegisterTo<EnemyKilledEvent>(_ => Count(d => Simple(d, QuestEventType.KillEnemies), 1));
        hub.RegisterTo<ItemFusedEvent>(_ => Count(d => Simple(d, QuestEventType.FuseItem), 1));
        hub.RegisterTo<ItemFusedEvent>(e => Count(static (d, slot) => d is FuseItemSlotQuestDefinition fuse && fuse.SlotType == slot, e.SlotType, 1));
        hub.RegisterTo<UpgradeTalentEvent>(_ => Count(d => Simple(d, QuestEventType.UpgradeTalents), 1));
        hub.RegisterTo<CharacterLevelUp>(_ => Count(d => Simple(d, QuestEventType.UpgradeHero), 1));
        hub.RegisterTo<ItemUpgradedEvent>(_ => Count(d => Simple(d, QuestEventType.UpgradeItem), 1));
        hub.RegisterTo<SkillDamageEvent>(e => Count(d => Simple(d, QuestEventType.DealDamage), (int)e.DamageTaken));
        hub.RegisterTo<ChestOpenedEvent>(e => Count(static (d, type) => d is OpenChestQuestDefinition chest && chest.ChestType == type, e.ChestType, 1));
        hub.RegisterTo<SpinWheelUsedEvent>(_ => Count(d => Simple(d, QuestEventType.SpinWheel), 1));
        hub.RegisterTo<SkillKilledCharacterEvent>(e => Count(static (d, info) => d is KillEnemiesUsingSkillQuestDefinition skill && ReferenceEquals(skill.SkillInfo, info), e.SkillInfo, 1));
        hub.RegisterTo<ReviveCompletedEvent>(_ => Count(d => Simple(d, QuestEventType.Revive), 1));
        hub.RegisterTo<CurrencyUpdateEvent>(OnCurrencyUpdate);
        hub.RegisterTo<MagnetCollectedEvent>(_ => Count(d => Simple(d, QuestEventType.UseMagnet), 1));
        hub.RegisterTo<HealCollectedEvent>(_ => Count(d => Simple(d, QuestEventType.CollectHeart), 1));
        hub.RegisterTo<DropCollectedEvent>(OnDropCollected);
        hub.RegisterTo<HeroUnlockedEvent>(_ => Count(d => Simple(d, QuestEventType.UnlockHero), 1));
    }

    private void OnCurrencyUpdate(CurrencyUpdateEvent e)
    {
        if (e.Amount < 0)
        {
            Count(static (d, type) => d is CurrencySpentQuestDefinition spent && spent.CurrencyType == type, e.CurrencyType, -e.Amount);
        }
        else
        {
            Count(static (d, type) => d is CurrencyEarnedQuestDefinition earned && earned.CurrencyType == type, e.CurrencyType, e.Amount);
        }
    }

    private void OnDropCollected(DropCollectedEvent e)
    {
        switch (e.Drop)
        {
            case ItemDrop:
                Count(d => Simple(d, QuestEventType.CollectItems), 1);
                break;
            case ScrollDrop:
                Count(d => Simple(d, QuestEventType.CollectScrolls), 1);
                break;
        }
    }

    /// <summary>Adds the increment to every accepted quest that is not complete yet (overshoot kept), stores it and announces a completion.</summary>
    private void Count(Func<QuestDefinitionBase, bool> accepts, int increment) =>
        Count(static (d, test) => test(d), accepts, increment);

    // The event's value comes in as state, so counting a kill allocates no closure.
    private void Count<TState>(Func<QuestDefinitionBase, TState, bool> accepts, TState state, int increment)
    {
        for (var i = 0; i < _quests.Count; i++)
        {
            var quest = _quests[i];
            if (!accepts(quest.QuestDefinition, state) || quest.IsComplete)
            {
                continue;
            }

            quest.RealizedAmount += increment;
            UpdateQuestData(quest);
            if (quest.IsComplete)
            {
                _eventHub?.FireEvent(new QuestCompletedEvent(quest, _dateTracker?.GetCurrentDay() ?? 0));
            }
        }
    }
}
