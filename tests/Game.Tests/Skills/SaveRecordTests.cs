/*
 * Checks the starting values of the save records and of the parameter object used when no real
 * game parameters exist. Related fields are compared as one tuple, so a single assertion covers a
 * whole record. The quest day test also pins down which state a copy shares with its source.
 */
using Game.Skills;

namespace Game.Tests.Skills;

public sealed class SaveRecordTests
{
    [Fact]
    public void ACopiedQuestDaySharesTheClaimedListButNotTheDay()
    {
        var day = new DailyQuestData { DayNo = 4, EarnedXp = 30, ClaimedBigReward = true, QuestDataList = [new QuestData(1, 1f, 1f)] };

        var copy = new DailyQuestData(day);
        // Added through the copy but read from the source below: both hold the same list, so a
        // change to one shows in the other.
        copy.ClaimedDailyMiniRewardList.Add(2);

        // The copy keeps XP and the big reward flag, but its day goes back to -1 and its quests to
        // null. The cast gives the bare null a type, without which the tuple would have none.
        Assert.Equal((-1, 30, true, (QuestData[]?)null), (copy.DayNo, copy.EarnedXp, copy.ClaimedBigReward, copy.QuestDataList));
        Assert.Equal([2], day.ClaimedDailyMiniRewardList);
    }

    [Fact]
    public void NewRecordsStartEmpty()
    {
        var hero = new CharacterData(3);
        var quest = new QuestData(7, 1.5f, 2f);

        Assert.Equal((3, 0, false, 0), (hero.id, hero.level, hero.isUnlock, hero.showRewardedCount));
        Assert.Equal((7, 0, false, 1.5f, 2f), (quest.QuestId, quest.RealizedAmount, quest.RewardClaimed, quest.RequirementMultiplier, quest.RewardMultiplier));
        Assert.Equal(-1, new DailyQuestData().DayNo);
    }

    [Fact]
    public void NullGameParametersHoldTheBuiltInTunables()
    {
        var parameters = new NullGameParameters();

        Assert.Equal((true, true, 1f, 1f, 1f, 0, 10000, 3), (parameters.MusicOn, parameters.SoundOn, parameters.GoldMultiplier, parameters.ExpMultiplier, parameters.CoinMultiplier, parameters.CurrentChapterIndex, parameters.TargetFps, parameters.DayStartHour));
        Assert.Equal([1f], parameters.EnemyHpMultiplier);
        Assert.Equal([0], parameters.ActiveChapters);
        // Two reads must return the same instance, not a new array or list each time.
        Assert.Same(parameters.BossHpMultipliers, parameters.BossHpMultipliers);
        Assert.Equal(0f, parameters.RewardMultiplierForChapter + parameters.RequirementMultiplierDamageData);
        Assert.All(Enum.GetValues<CurrencyType>(), c => Assert.Equal(0f, parameters.GetRequirementMultiplierEarnedData(c) + parameters.GetRequirementMultiplierSpentData(c)));
    }
}
