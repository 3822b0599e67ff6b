/*
 * Checks what a starting quest manager does with the quest day already in the save: resume it,
 * replace it, or claim what was finished in it. Each test sets up the stored day and the clock,
 * builds a manager through Start or Reopen, and then compares the manager's quests with
 * Data.DailyQuestData. The order matters, because the choice is made while the manager starts, so
 * the record, chapter and clock must be ready by then. Two tests also count writes, and reset the
 * counter once their set-up is done.
 */
using Game.Core.Events;
using Game.Meta.Quests;
using Game.Skills;

namespace Game.Tests.Meta.Quests;

public sealed class QuestReloadTests : QuestTestBase
{
    /// <summary>
    /// Days 0 and 1 hold the same quest ids, so ids alone cannot show whether a day was resumed or
    /// rebuilt; progress and multipliers do that. Day 2 holds only quest 3, which makes a day
    /// change visible by id.
    /// </summary>
    private static readonly DailyQuestList ThreeDays = new()
    {
        DailyQuests =
        [
            Day(Simple(1, QuestEventType.KillEnemies), Earned(2, CurrencyType.Money)),
            Day(Simple(1, QuestEventType.KillEnemies), Earned(2, CurrencyType.Money)),
            Day(Simple(3, QuestEventType.KillBosses)),
        ],
    };

    public enum Stored
    {
        Nothing,
        Unassigned,
        SameDay,
        PreviousDay,
        /// <summary>
        /// Stored as day 5, while the list has indexes 0 to 2 only.
        /// </summary>
        DayBeyondList,
    }

    // Day 1 is played; the stored day holds quest 1 at 10 of 10 (complete, unclaimed) and quest 2 at 40, built at chapter 1.
    [Theory]
    [InlineData(Stored.Nothing, true, false, 0)]
    [InlineData(Stored.Unassigned, true, false, 0)]
    [InlineData(Stored.SameDay, true, true, 0)]
    [InlineData(Stored.PreviousDay, true, false, 1)]
    [InlineData(Stored.PreviousDay, false, false, 0)]
    [InlineData(Stored.DayBeyondList, true, false, 0)]
    public void AReloadResumesTheSavedDayOnlyOnItsOwnDayAndAutoClaimsAPreviousOneInTheList(Stored stored, bool autoClaim, bool resumes, int claimsAnnounced)
    {
        if (stored != Stored.Nothing)
        {
            // Quest 1 stands at its required 10, while quest 2 at 40 is short of even the unscaled
            // 100. An auto-claim of this day can therefore announce one quest, not two.
            Data.DailyQuestData = new DailyQuestData
            {
                DayNo = stored switch { Stored.Unassigned => -1, Stored.SameDay => 1, Stored.PreviousDay => 0, _ => 5 },
                QuestDataList = [new QuestData(1, 1f, 1.5f) { RealizedAmount = 10 }, new QuestData(2, 1.5f, 1.5f) { RealizedAmount = 40 }],
                ClaimedDailyMiniRewardList = [0],
                EarnedXp = 35,
            };
        }

        // Moved on from the chapter the stored multipliers came from, so a rebuilt Money quest
        // shows 2.5 where a resumed one keeps 1.5.
        Data.GameData.newChapter = 3;
        var claims = new List<int>();
        // Subscribed before Start, because the automatic claim is announced while the manager
        // starts.
        Scene.RegisterTo<QuestRewardClaimedEvent>(e => claims.Add(e.Quest.QuestDefinition.UniqueId));
        // Epoch is 03:00 on 15 June, so this is 05:00 on 16 June, two hours into day 1.
        Dates.Now = Epoch.AddDays(1).AddHours(2);

        var manager = Start(ThreeDays, autoClaim);

        var day = Data.DailyQuestData!;
        Assert.Equal((1, 1), (day.DayNo, manager.ActiveQuestDay()));
        Assert.Same(ThreeDays.DailyQuests[1], manager.CurrentDailyQuests);
        Assert.Equal([1, 2], manager.Quests.Select(q => q.QuestDefinition.UniqueId));
        Assert.Equal([1, 2], day.QuestDataList!.Select(q => q.QuestId));
        if (resumes)
        {
            // The day's first build fixed the multipliers; the chapter reached since changes nothing until tomorrow.
            Assert.Equal([(10, 1f), (40, 1.5f)], manager.Quests.Select(q => (q.RealizedAmount, q.RequirementMultiplier)));
            Assert.Equal((35, 0), (day.EarnedXp, day.ClaimedDailyMiniRewardList.Single()));
        }
        else
        {
            // Built afresh at chapter 3: an earn-Money quest asks 1 + 0.5 x 3 and pays 1 + 0.5 x 3; a kill quest does not grow.
            Assert.Equal([(0, 1f, 1f), (0, 2.5f, 2.5f)], manager.Quests.Select(q => (q.RealizedAmount, q.RequirementMultiplier, q.RewardMultiplier)));
            Assert.Equal((0, 0), (day.EarnedXp, day.ClaimedDailyMiniRewardList.Count));
        }

        Assert.Equal(claimsAnnounced, claims.Count);
        // Quest 1 rewards 10 Gem, yet the balance stays at zero in the auto-claim row too: here
        // the claim is announced without being paid into Data.
        Assert.Equal(0, Data.GetCurrencyCount(CurrencyType.Gem));
        Assert.Equal(0, Data.GetCurrencyCount(CurrencyType.Money));
    }

    [Fact]
    public void TheDayIsStoredOnceWhenAManagerStartsAndAgainOnlyWhenTheDayNumberChanges()
    {
        var manager = Start(ThreeDays);
        // Leaves the writes made during the start out of the count.
        ResetWrites();

        Engine.Tick(3);
        Assert.Equal(0, Writes);

        // One minute into day 2 with the same manager still running, so the next tick alone has to
        // notice the change and store the new day once.
        Dates.Now = Epoch.AddDays(2).AddMinutes(1);
        Engine.Tick();

        Assert.Equal((1, 2), (Writes, manager.ActiveQuestDay()));
        Assert.Equal([3], manager.Quests.Select(q => q.QuestDefinition.UniqueId));
    }

    [Fact]
    public void ReopeningOnTheSameDayResumesProgressAndClaimsWithTheFirstBuildsMultipliers()
    {
        var manager = Start(ThreeDays);
        Scene.FireEvent(new CurrencyUpdateEvent(60, 60, TransactionMoneyType.Collect, CurrencyType.Money));
        // Quest 1 is claimed at 0 of 10, so the later expectation of (0, true) shows that the
        // claimed flag is saved apart from progress.
        manager.ClaimQuestReward(manager.Quests[0]);
        Data.QuestXpEarned(20);
        Data.QuestMiniRewardClaim(0);
        // Changes the chapter after the first build, so that multipliers computed again on
        // reopening would differ from the expected 1.
        Data.CompleteChapter();
        // Drops the in-memory preferences, so only what reached the file can be resumed.
        Restart();

        var reopened = Reopen(ThreeDays);

        Assert.Equal([(0, true, 1f), (60, false, 1f)], reopened.Quests.Select(q => (q.RealizedAmount, q.RewardClaimed, q.RequirementMultiplier)));
        Assert.Equal((20, 0), (Data.DailyQuestData!.EarnedXp, Data.DailyQuestData.ClaimedDailyMiniRewardList.Single()));
    }

    [Fact]
    public void AQuestWithoutAStoredEntryCountsInMemoryOnlyAndClaimingStoresNothingForIt()
    {
        var manager = Start(ThreeDays);
        // Keeps only quest 2's stored entry. The manager has already built both quests, so quest 1
        // goes on in memory with no entry to write to.
        Data.DailyQuestData!.QuestDataList = [Data.DailyQuestData.QuestDataList![1]];
        ResetWrites();

        Scene.FireEvent(default(EnemyKilledEvent));

        Assert.Equal((1, 0), (manager.Quests[0].RealizedAmount, Writes));
    }
}
