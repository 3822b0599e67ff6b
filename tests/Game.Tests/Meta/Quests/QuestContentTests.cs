/*
 * Checks the shipped quest list against the rules a playable day needs, and checks that broken
 * lists are refused on loading. Both tests go through the asset loader, whose root folder is
 * shared static state, so the class saves the root and puts it back afterwards.
 */
using Engine.Content;
using Game.Meta.Items;
using Game.Meta.Quests;
using TestSupport;

namespace Game.Tests.Meta.Quests;

public sealed class QuestContentTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    /// <summary>
    /// Field initialisers run in order, so the root is read after the engine has started.
    /// </summary>
    private readonly string _projectAssets = Assets.Root;
    private string? _tempAssets;

    public QuestContentTests() => ContentTypes.RegisterAssembly(typeof(QuestManager).Assembly);

    public void Dispose()
    {
        // The root is restored before the temporary folder it may point to is deleted.
        Assets.Root = _projectAssets;
        _engine.Dispose();
        if (_tempAssets != null)
        {
            Directory.Delete(_tempAssets, true);
        }
    }

    [Fact]
    public void TheShippedWeekCoversEveryQuestKindWithUniqueIdsAMiniRewardBarAndABigReward()
    {
        var list = Assets.Load<DailyQuestList>(DailyQuestList.AssetPath);
        var catalog = ItemDataRepository.LoadShipped();

        Assert.True(list.DailyQuests.Length >= 7);
        var kinds = list.DailyQuests.SelectMany(d => d.Quests).Select(q => q.GetType()).Distinct();
        // The six are the simple, slot fusion, chest, skill kill, currency spent and currency
        // earned definitions.
        Assert.Equal(6, kinds.Count());
        Assert.All(list.DailyQuests, day =>
        {
            // Ids need to be unique only within their own day.
            Assert.Equal(day.Quests.Length, day.Quests.Select(q => q.UniqueId).Distinct().Count());
            Assert.True(day.Quests.Sum(q => q.QuestXpReward) >= day.RequirementXp, "the day's quests can fill the bar");
            Assert.NotEmpty(day.miniRewardDataList);
            Assert.All(day.miniRewardDataList, m => Assert.True(m.rewards.Count > 0 && m.openProgressRatio is > 0f and <= 1f));
            Assert.All(day.Quests, q => Assert.True(q.RequiredAmount > 0 && q.GetDescription(q.RequiredAmount).Length > 0));
            // An item reward has to be an entry of the shipped catalog; currency rewards skip this
            // check.
            if (day.bigRewardData.rewardType == QuestDailyBigRewardType.Item)
            {
                Assert.Contains(day.bigRewardData.itemData, catalog.itemDataList);
            }
        });
        Assert.Contains(list.DailyQuests[0].Quests, q => q is SimpleQuestDefinition { EventType: QuestEventType.KillEnemies });
    }

    /// <summary>
    /// The day in the message is counted from zero, so the second entry is day 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "DailyQuests": [] }""", "has no day")]
    [InlineData("""{ "DailyQuests": [ { "RequirementXp": 100 }, { "RequirementXp": 0 } ] }""", "quest day 1 has a RequirementXp of 0")]
    public void AQuestListWithoutDaysOrWithADayGoalOfZeroIsRefusedNamingTheFile(string json, string problem)
    {
        // A fresh name for each run keeps parallel or aborted runs from sharing a folder.
        _tempAssets = Path.Combine(Path.GetTempPath(), "jelly-quests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_tempAssets, "data", "quests"));
        File.WriteAllText(Path.Combine(_tempAssets, "data", "quests", "broken.json"), json);
        Assets.Root = _tempAssets;

        var error = Assert.Throws<ContentException>(() => Assets.Load<DailyQuestList>("data/quests/broken.json"));

        Assert.Equal("data/quests/broken.json", error.File);
        Assert.Contains(problem, error.Message);
    }
}
