/*
 * Checks that the game parameters combine two sources: the static RemoteManager values and the
 * player's saved GameData. Each test writes to one or both sources after the parameters object has
 * been built, then reads through it, so the values have to be looked up at call time. The
 * remaining tests pin the answers for currencies without a setting and for chapters outside the
 * configured lists.
 */
using Game.Meta;
using Game.Services;
using Game.Skills;
using Game.Tests.Meta;

namespace Game.Tests.Services;

public sealed class GameParameterUsingRemoteManagerTests : SaveTestBase
{
    private readonly DataManager _data;
    private readonly GameParameterUsingRemoteManager _parameters;

    public GameParameterUsingRemoteManagerTests()
    {
        // The parameters object is given this same DataManager, so a test changes the saved side
        // simply by editing _data.GameData.
        _data = NewManager();
        _parameters = new GameParameterUsingRemoteManager(_data);
    }

    /// <summary>
    /// The four rows are the full truth table of a logical AND: either switch being off silences
    /// both music and sound.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void MusicAndSoundNeedTheRemoteSwitchAndThePlayersSwitch(bool remote, bool saved, bool expected)
    {
        RemoteManager.MusicActive = remote;
        RemoteManager.SoundActive = remote;
        _data.GameData.MusicOn = saved;
        _data.GameData.SoundOn = saved;

        Assert.Equal((expected, expected), (_parameters.MusicOn, _parameters.SoundOn));
    }

    [Fact]
    public void TheChapterComesFromTheSavedRecord()
    {
        _data.GameData.newChapter = 4;

        Assert.Equal(3f, _parameters.CoinMultiplier);
        // The saved chapter comes back without an offset: 4 is stored and 4 is read.
        Assert.Equal(4, _parameters.CurrentChapterIndex);
    }

    [Fact]
    public void TheOtherOperationsAnswerTheRemoteValuesAndShareTheArrays()
    {
        (RemoteManager.GoldMultiplier, RemoteManager.ExpMultiplier, RemoteManager.TargetFps) = (2f, 3f, 45);
        (RemoteManager.XpCollectionDistanceMultiplier, RemoteManager.CameraDistanceMultiplier, RemoteManager.GameSpeedMultiplier) = (1.5f, 1.2f, 0.8f);
        (RemoteManager.QuestRewardMultiplier, RemoteManager.QuestRequirementMultiplierForDamage, RemoteManager.QuestDayStartHour) = (0.7f, 4f, 5);

        Assert.Equal((2f, 3f, 45), (_parameters.GoldMultiplier, _parameters.ExpMultiplier, _parameters.TargetFps));
        Assert.Equal((1.5f, 1.2f, 0.8f), (_parameters.CollectionDistanceMultiplier, _parameters.CameraDistanceMultiplier, _parameters.GameSpeedMultiplier));
        Assert.Equal((0.7f, 4f, 5), (_parameters.RewardMultiplierForChapter, _parameters.RequirementMultiplierDamageData, _parameters.DayStartHour));
        // Reference equality is checked, not content: the parameters hand out RemoteManager's own
        // arrays, so a caller that edits one changes the remote values too.
        Assert.Same(RemoteManager.EnemyHpMultiplier, _parameters.EnemyHpMultiplier);
        Assert.Same(RemoteManager.EnemyDamageMultiplier, _parameters.EnemyDamageMultiplier);
        Assert.Same(RemoteManager.BossHpMultiplier, _parameters.BossHpMultipliers);
        Assert.Same(RemoteManager.BossDamageMultiplier, _parameters.BossDamageMultipliers);
        Assert.Same(RemoteManager.ActiveChapters, _parameters.ActiveChapters);
    }

    [Fact]
    public void QuestRequirementMultipliersExistForMoneyAndScrollsOnly()
    {
        RemoteManager.QuestRequirementMultiplierForMoneySpent = 0.1f;
        RemoteManager.QuestRequirementMultiplierForScrollSpent = 0.2f;
        RemoteManager.QuestRequirementMultiplierForMoneyEarned = 0.3f;
        RemoteManager.QuestRequirementMultiplierForScrollEarned = 0.4f;

        // Enum.GetValues yields the currencies in value order, so the first and last take the
        // configured multipliers and the two between them answer 0 instead of throwing.
        Assert.Equal(
            [0.1f, 0f, 0f, 0.2f],
            Enum.GetValues<CurrencyType>().Select(_parameters.GetRequirementMultiplierSpentData));
        Assert.Equal(
            [0.3f, 0f, 0f, 0.4f],
            Enum.GetValues<CurrencyType>().Select(_parameters.GetRequirementMultiplierEarnedData));
        // A value outside the enum is an error, unlike a defined currency that merely has no
        // multiplier.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _parameters.GetRequirementMultiplierSpentData((CurrencyType)7));
        Assert.Equal("currencyType", error.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => _parameters.GetRequirementMultiplierEarnedData((CurrencyType)(-1)));
    }

    /// <summary>
    /// Chapters 0 and 1 are inside the two-entry lists set below, and the rest, including -1, are
    /// outside. A boss lookup outside reports false and still sets its out value to 1, so a caller
    /// may multiply by it without checking the result.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 5f, true)]
    [InlineData(1, 3f, 6f, true)]
    [InlineData(2, 2f, 1f, false)]
    [InlineData(3, 2f, 1f, false)]
    [InlineData(4, 2.5f, 1f, false)]
    [InlineData(5, 3f, 1f, false)]
    [InlineData(7, 3.5f, 1f, false)]
    [InlineData(-1, 1f, 1f, false)]
    public void PerChapterLookupsFallBackBeyondTheLists(int chapter, float enemyDamage, float boss, bool inside)
    {
        RemoteManager.EnemyHpMultiplier = [2f, 3f];
        RemoteManager.EnemyDamageMultiplier = [2f, 3f];
        RemoteManager.BossHpMultiplier = [5f, 6f];
        RemoteManager.BossDamageMultiplier = [5f, 6f];

        // Outside the list enemy health grows by half per chapter: chapter 4 gives 1 + 0.5 × 4 =
        // 3, and chapter -1 gives 0.5. Damage has different fallback values, 2.5 and 1 for the
        // same chapters, which is why they are spelled out in the rows.
        var expectedHp = chapter is >= 0 and < 2 ? RemoteManager.EnemyHpMultiplier[chapter] : 1f + (0.5f * chapter);
        Assert.Equal(expectedHp, _parameters.GetEnemyHpMultiplierForChapter(chapter));
        Assert.Equal(enemyDamage, _parameters.GetEnemyDamageMultiplierForChapter(chapter));
        Assert.Equal(inside, _parameters.GetBossHpMultiplierForChapter(chapter, out var hp));
        Assert.Equal(inside, _parameters.GetBossDamageMultiplierForChapter(chapter, out var damage));
        Assert.Equal((boss, boss), (hp, damage));
    }
}
