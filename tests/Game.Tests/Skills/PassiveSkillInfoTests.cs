/*
 * Checks that a passive skill turns a level into a modifier by reading its per-level table, and
 * that a level past the end throws.
 */
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Skills;

public sealed class PassiveSkillInfoTests
{
    private readonly PassiveSkillInfo _info = new() { Name = "Swift", StatType = StatType.MovementSpeedMultiplier, ValuePerLevel = [0.1f, 0.2f, 0.35f] };

    /// <summary>
    /// Levels index the table from zero, so three values give levels 0 to 2 and a MaxLevel of 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(2, 0.35f)]
    public void LiveModifierCarriesTheLevelsValue(int level, float value)
    {
        var modifier = _info.Create(level);

        Assert.Equal(("Swift", StatType.MovementSpeedMultiplier, value, level), (modifier.Name, modifier.StatType, modifier.Value, modifier.Level));
        Assert.Equal(2, _info.MaxLevel);
    }

    [Fact]
    public void LevelBeyondTheTableIsRefused() => Assert.Throws<IndexOutOfRangeException>(() => _info.Create(3));
}
