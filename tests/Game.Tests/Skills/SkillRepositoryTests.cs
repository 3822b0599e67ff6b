/*
 * Checks how the skill repository filters its entries by chapter, using three hand-made entries
 * with unlock levels 0, -1 and 1. EnableSkillsBelowLevel fills the two lists that the tests read,
 * and GetUnlockSkill looks up a single entry.
 */
using Game.Skills;
using TestSupport;

namespace Game.Tests.Skills;

public sealed class SkillRepositoryTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly NamedSkillInfo _knife = new("Knife");
    private readonly NamedSkillInfo _wand = new("Wand");
    private readonly NamedSkillInfo _mines = new("Mines");
    private readonly SkillRepository _repository;

    public SkillRepositoryTests()
    {
        _repository = new Engine.Objects.GameObject("Skills").AddComponent<SkillRepository>();
        _repository.activeSkillInfos =
        [
            new ActiveSkillInfo { skillInfo = _knife, unlockLevel = 0, isStartingSkill = true },
            new ActiveSkillInfo { skillInfo = _wand, unlockLevel = -1 },
            new ActiveSkillInfo { skillInfo = _mines, unlockLevel = 1, isStartingSkill = true },
        ];
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Only levels below 1 pass: Knife at 0 and Wand at -1. Wand is no starting skill, so the
    /// starting list holds Knife alone.
    /// </summary>
    [Fact]
    public void FirstChapterOffersTheEntriesUnlockedAtZeroOrBelow()
    {
        _repository.EnableSkillsBelowLevel(1);

        Assert.Equal<SkillInfo>([_knife, _wand], _repository.SkillInfos);
        Assert.Equal<SkillInfo>([_knife], _repository.StartingSkillInfos);
    }

    /// <summary>
    /// The second call replaces the available list but appends to the starting one. Knife is
    /// therefore listed twice there: once from the first call, then again together with Mines.
    /// </summary>
    [Fact]
    public void AvailableSkillsAreRebuiltButStartingOnesOnlyAdded()
    {
        _repository.EnableSkillsBelowLevel(1);
        _repository.EnableSkillsBelowLevel(2);

        Assert.Equal<SkillInfo>([_knife, _wand, _mines], _repository.SkillInfos);
        Assert.Equal<SkillInfo>([_knife, _knife, _mines], _repository.StartingSkillInfos);
    }

    /// <summary>
    /// The unlock level must match exactly: 0 finds Knife, not Wand at -1, and 5 matches nothing
    /// and gives null.
    /// </summary>
    [Theory]
    [InlineData(1, "Mines")]
    [InlineData(0, "Knife")]
    [InlineData(5, null)]
    public void UnlockSkillIsTheFirstEntryOfThatChapter(int levelIndex, string? expected) =>
        Assert.Equal(expected, _repository.GetUnlockSkill(levelIndex)?.Name);
}
