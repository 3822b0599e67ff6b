/*
 * Pins down how a skill's base values combine with its owner's stats, and how ActiveSkillStats
 * stores and copies them. GetModifiedStat decides by kind whether the owner's stat multiplies the
 * base, is added to it or is ignored. CooldownManager is used to show that the result is worked
 * out afresh at each query.
 */
using Game.Combat;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Skills;

public sealed class ActiveSkillStatsTests
{
    /// <summary>
    /// Three rules are covered: a multiplier scales the base (2 x 0.72 = 1.44), extra projectiles
    /// are added to the spawn count (3 + 2 = 5), and knock-back, healing, jumps and pass-through
    /// keep their base value whatever the owner has.
    /// </summary>
    [Theory]
    [InlineData(ActiveSkillStatType.Cooldown, 2f, StatType.CooldownMultiplier, 0.72f, 1.44f)]
    [InlineData(ActiveSkillStatType.Damage, 10f, StatType.DamageMultiplier, 2.5f, 25f)]
    [InlineData(ActiveSkillStatType.AreaDps, 4f, StatType.DamageMultiplier, 0.5f, 2f)]
    [InlineData(ActiveSkillStatType.Duration, 3f, StatType.DurationMultiplier, 2f, 6f)]
    [InlineData(ActiveSkillStatType.Radius, 2f, StatType.SpellRadiusMultiplier, 1.5f, 3f)]
    [InlineData(ActiveSkillStatType.ProjectileSpeed, 10f, StatType.ProjectileSpeedMultiplier, 1.2f, 12f)]
    [InlineData(ActiveSkillStatType.SpawnCount, 3f, StatType.ExtraProjectile, 2f, 5f)]
    [InlineData(ActiveSkillStatType.KnockBackForce, 100f, StatType.DamageMultiplier, 3f, 100f)]
    [InlineData(ActiveSkillStatType.HealAmount, 5f, StatType.HealMultiplier, 3f, 5f)]
    [InlineData(ActiveSkillStatType.JumpCount, 2f, StatType.ExtraProjectile, 3f, 2f)]
    [InlineData(ActiveSkillStatType.PassThroughAmount, 1f, StatType.ExtraProjectile, 3f, 1f)]
    public void ModifiedValueCombinesTheBaseWithTheOwnersStat(ActiveSkillStatType type, float baseValue, StatType stat, float statValue, float expected)
    {
        var stats = new ActiveSkillStats { [type] = baseValue };
        var owner = new CharacterStats { [stat] = statValue };

        Assert.Equal(expected, stats.GetModifiedStat(type, owner), 4);
    }

    [Fact]
    public void ModifiedValueReadsTheOwnersStatsAtEveryQuery()
    {
        var stats = new ActiveSkillStats { [ActiveSkillStatType.Cooldown] = 2f };
        var owner = new FakeFighter();
        owner.Stats[StatType.CooldownMultiplier] = 0.72f;
        var cooldown = new CooldownManager(stats, owner, 0f, false);
        Assert.Equal(1.44f, cooldown.Cooldown, 4);

        // The whole stats object is replaced, not just one value. A cooldown manager that had kept
        // the old object would still answer 1.44; an untouched owner leaves the base of 2 as it
        // is.
        owner.Stats = new CharacterStats();

        Assert.Equal(2f, cooldown.Cooldown);
    }

    /// <summary>
    /// StatTypeCount is one past the last real kind and -1 is one before the first, so both ends of
    /// the range are tried.
    /// </summary>
    [Theory]
    [InlineData(ActiveSkillStatType.StatTypeCount)]
    [InlineData((ActiveSkillStatType)(-1))]
    public void ModifiedValueOfAnUnknownKindIsRefused(ActiveSkillStatType type)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new ActiveSkillStats().GetModifiedStat(type, new CharacterStats()));
        Assert.Equal("type", error.ParamName);
    }

    [Fact]
    public void CopyFromTakesEveryValueAndTheIntegerIndexerReadsThem()
    {
        var source = new ActiveSkillStats();
        for (var i = 0; i < (int)ActiveSkillStatType.StatTypeCount; i++)
        {
            // Each slot gets a different value, and none is 0, so a skipped or swapped slot shows
            // up in the copy.
            source[(ActiveSkillStatType)i] = i + 0.5f;
        }

        var copy = new ActiveSkillStats();
        copy.CopyFrom(source);

        for (var i = 0; i < (int)ActiveSkillStatType.StatTypeCount; i++)
        {
            Assert.Equal(i + 0.5f, copy[i]);
        }
    }
}
