using Game.Skills;

namespace Game.Tests.Skills;

public sealed class ProgressionTests
{
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(3, 14f)]
    [InlineData(0, 8f)]
    public void LinearProgressionStartsAtLevelOne(int level, float value)
    {
        var progression = new LinearProgression { maxLevelCount = 10, initialValue = 10f, incrementPerLevel = 2f };
        Assert.Equal(value, progression.GetValueForLevel(level));
        Assert.Equal(10, progression.GetMaxLevel());
    }

    [Fact]
    public void TableProgressionReportsOneLevelLessThanItHoldsAndRefusesLevelZero()
    {
        var progression = new TableBasedProgression { valueForLevel = [1f, 2f, 3f, 4f, 5f] };

        Assert.Equal(4, progression.GetMaxLevel());
        Assert.Equal(5f, progression.GetValueForLevel(5));
        Assert.Throws<IndexOutOfRangeException>(() => progression.GetValueForLevel(0));
    }
}
