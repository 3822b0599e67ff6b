/*
 * Checks the CharacterStats indexer, the static default and range lookups, copying, resetting,
 * comparison and text output. Each test builds its own instances, so no state passes between
 * tests. The expected numbers are written out here instead of being read back from the class, so a
 * changed default or bound must be changed in the rows too.
 */
using Game.Combat;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Combat;

public sealed class CharacterStatsTests
{
    [Theory]
    [InlineData(StatType.DropRateMultiplier, 0f, 1f)]
    [InlineData(StatType.DropRateMultiplier, 3f, 2f)]
    [InlineData(StatType.ExtraProjectile, 50f, 30f)]
    [InlineData(StatType.CriticalChance, -1f, 0f)]
    [InlineData(StatType.CooldownMultiplier, 0.01f, 0.05f)]
    [InlineData(StatType.DamageTakenMultiplier, 1.5f, 1f)]
    [InlineData(StatType.CollectionDistanceMultiplier, 500f, 500f)]
    public void WritesAreClampedToTheStatsRange(StatType stat, float written, float stored)
    {
        // A write outside the range is stored as the nearer bound: 50 extra projectiles become 30,
        // and a cooldown multiplier of 0.01 becomes 0.05. The 500 row comes back as written.
        var stats = new CharacterStats();
        stats[stat] = written;
        Assert.Equal(stored, stats[stat]);
    }

    [Theory]
    [InlineData(StatType.MovementSpeedMultiplier, 1f, 0.1f, 10f)]
    [InlineData(StatType.ExtraProjectile, 0f, 0f, 30f)]
    [InlineData(StatType.HpRegen, 0f, 0f, 1f)]
    [InlineData(StatType.CriticalChance, 0.05f, 0f, 1f)]
    [InlineData(StatType.CriticalDamageMultiplier, 1.5f, 0f, 10f)]
    [InlineData(StatType.DropRateMultiplier, 1f, 1f, 2f)]
    public void DefaultsAndRangesFollowTheTable(StatType stat, float value, float min, float max)
    {
        Assert.Equal(value, new CharacterStats()[stat]);
        Assert.Equal(value, CharacterStats.GetDefaultValue(stat));
        Assert.Equal((min, max), CharacterStats.GetRange(stat));
    }

    [Fact]
    public void LookupsOutsideTheEighteenStatsFail()
    {
        // 18 is one past the last stat and -1 one before the first. The static lookups throw
        // ArgumentOutOfRangeException, the indexer IndexOutOfRangeException, so a caller can't
        // treat the two alike.
        Assert.Equal("statType", Assert.Throws<ArgumentOutOfRangeException>(() => CharacterStats.GetDefaultValue((StatType)18)).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterStats.GetRange((StatType)(-1)));
        Assert.Throws<IndexOutOfRangeException>(() => new CharacterStats()[(StatType)18]);
    }

    [Fact]
    public void ResetToCopiesWithoutClampingAndResetRestoresDefaults()
    {
        var source = new CharacterStats();
        var copy = new CharacterStats();
        source[StatType.DamageMultiplier] = 7f;

        copy.ResetTo(source);
        Assert.Equal(7f, copy[StatType.DamageMultiplier]);

        copy.Reset();
        Assert.Equal(1f, copy[StatType.DamageMultiplier]);
    }

    [Fact]
    public void NearlyEqualsComparesEveryStatWithinTheTolerance()
    {
        var a = new CharacterStats();
        var b = new CharacterStats();
        Assert.True(CharacterStats.NearlyEquals(a, b, 0f));

        // 1.01 lies inside this stat's range of 1 to 2, so it is stored unclamped and differs by
        // about 0.01: more than 0.001, less than 0.02.
        b[StatType.DropRateMultiplier] = 1.01f;
        Assert.False(CharacterStats.NearlyEquals(a, b, 0.001f));
        Assert.True(CharacterStats.NearlyEquals(a, b, 0.02f));
    }

    [Fact]
    public void ToStringListsEveryStatInOrder()
    {
        var text = new CharacterStats().ToString();

        Assert.StartsWith("MovementSpeedMultiplier: 1 DamageMultiplier: 1 CooldownMultiplier: 1 ", text);
        // The closing space is part of the format, as the last entry is followed by one too.
        Assert.EndsWith("CriticalChance: 0.05 CriticalDamageMultiplier: 1.5 HealMultiplier: 1 HealAfterLevelUp: 0 DropRateMultiplier: 1 ", text);
    }
}
