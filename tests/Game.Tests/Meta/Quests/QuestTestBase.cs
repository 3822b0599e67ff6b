using Engine.Objects;
using Game.Core.Events;
using Game.Meta;
using Game.Meta.Quests;
using Game.Services;
using Game.Skills;

namespace Game.Tests.Meta.Quests;

/// <summary>A save manager, a quest clock at local noon of day 0 (+2 zone) and quest managers over a list of the test's own days.</summary>
public abstract class QuestTestBase : MetaTestBase
{
    protected static readonly DateTimeOffset Epoch = new(2026, 6, 15, 3, 0, 0, TimeSpan.FromHours(2));

    protected QuestTestBase()
    {
        Scene = new EventHub();
        Data = new DataManager(Scene);
        Dates = new FakeDateManager(Epoch, Epoch.AddHours(9));
    }

    /// <summary>The current scene's hub; a reopened scene gets a new one, as a scene root makes.</summary>
    protected EventHub Scene { get; private set; }

    protected DataManager Data { get; set; }

    internal FakeDateManager Dates { get; }

    /// <summary>A manager over the days, initialised as a scene root does, with the remote parameters' defaults.</summary>
    protected QuestManager Start(params DailyQuests[] days) => Start(new DailyQuestList { DailyQuests = days });

    protected QuestManager Start(DailyQuestList list, bool autoClaim = true)
    {
        var manager = new GameObject("Quests").AddComponent<QuestManager>();
        manager.dailyQuestList = list;
        manager.AutoClaimCompletedUnclaimedPastQuests = autoClaim;
        manager.Init(Scene, Data, new DateTracker(Dates, Scene, 3), new GameParameterUsingRemoteManager(Data));
        return manager;
    }

    protected static DailyQuests Day(params QuestDefinitionBase[] quests) => new() { Quests = quests, RequirementXp = 100 };

    protected static SimpleQuestDefinition Simple(int id, QuestEventType type, int required = 10, CurrencyType reward = CurrencyType.Gem, int amount = 10) =>
        new() { UniqueId = id, EventType = type, RequiredAmount = required, QuestXpReward = 20, RewardType = reward, RewardAmount = amount };

    protected static CurrencyEarnedQuestDefinition Earned(int id, CurrencyType currency, int required = 100) =>
        new() { UniqueId = id, CurrencyType = currency, RequiredAmount = required, QuestXpReward = 20, RewardType = CurrencyType.Money, RewardAmount = 100 };

    protected static CurrencySpentQuestDefinition Spent(int id, CurrencyType currency, int required = 100) =>
        new() { UniqueId = id, CurrencyType = currency, RequiredAmount = required, QuestXpReward = 20, RewardType = CurrencyType.Money, RewardAmount = 100 };

    /// <summary>A new scene's save manager and quest manager over what is stored now.</summary>
    protected QuestManager Reopen(DailyQuestList list, bool autoClaim = true)
    {
        Scene = new EventHub();
        Data = new DataManager(Scene);
        return Start(list, autoClaim);
    }
}
