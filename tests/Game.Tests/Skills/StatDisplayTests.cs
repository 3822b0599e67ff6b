/*
 * Pins down the exact texts in which stats, modifiers and their differences are shown to the
 * player. Most tests are tables that pass a stat, a value and a number of decimals to the static
 * display methods and compare the string, including its case. The rest cover the base values
 * behind those texts, the logged warning and the exceptions for values outside the enumerations.
 */
using Engine.Logging;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Tests.Skills;

public sealed class StatDisplayTests
{
    /// <summary>
    /// An additive modifier is scaled by the stat's display base where it has one shown as a
    /// number: 0.5 damage × 100 gives +50, 0.2 HP × 1000 gives +200. Chances and multiplicative
    /// modifiers appear as percentages, extra projectiles as a plain count. A display type that a
    /// stat does not support gives "Invalid Model" instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(StatType.DamageMultiplier, 0.5f, StatDisplayType.Additive, 0, "+50")]
    [InlineData(StatType.DamageMultiplier, 0.1f, StatDisplayType.Multiplicative, 0, "+10%")]
    [InlineData(StatType.MaxHpMultiplier, 0.2f, StatDisplayType.Additive, 0, "+200")]
    [InlineData(StatType.CriticalChance, 0.05f, StatDisplayType.Additive, 0, "+5%")]
    [InlineData(StatType.CriticalChance, 0.05f, StatDisplayType.Additive, 1, "+5.0%")]
    [InlineData(StatType.ExtraProjectile, 1f, StatDisplayType.Additive, 0, "+1")]
    [InlineData(StatType.ExtraProjectile, 1f, StatDisplayType.Multiplicative, 0, "Invalid Model")]
    [InlineData(StatType.ExtraProjectile, 2f, StatDisplayType.PassiveSkill, 0, "+2")]
    [InlineData(StatType.MovementSpeedMultiplier, 0.125f, StatDisplayType.PassiveSkill, 2, "+12.50%")]
    [InlineData(StatType.HpRegen, 0.1f, StatDisplayType.Multiplicative, 0, "Invalid Model")]
    [InlineData(StatType.CooldownMultiplier, -0.15f, StatDisplayType.Additive, 1, "-15.0%")]
    public void ModifierTexts(StatType stat, float value, StatDisplayType kind, int decimals, string expected)
    {
        Assert.Equal(expected, StatMethods.GetStatModifierDisplayString(stat, value, kind, decimals));
    }

    /// <summary>
    /// Takes the final multiplier, not a change, so no plus sign appears: 2.4375 × 100 = 243.75,
    /// rounded to 244. A stat without such a display gives a fixed text.
    /// </summary>
    [Theory]
    [InlineData(StatType.DamageMultiplier, 2.4375f, "244")]
    [InlineData(StatType.MaxHpMultiplier, 1.5f, "1500")]
    [InlineData(StatType.CriticalChance, 0.2f, "20%")]
    [InlineData(StatType.CriticalDamageMultiplier, 1.5f, "150%")]
    [InlineData(StatType.HpRegen, 0.2f, "Unexpected Value")]
    public void MergedValueTexts(StatType stat, float value, string expected)
    {
        Assert.Equal(expected, StatMethods.GetModifiedStatDisplayString(stat, value, 0));
    }

    /// <summary>
    /// The fallback text here has a small v in "value", unlike the one for merged values, and the
    /// comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(StatType.DamageMultiplier, "100")]
    [InlineData(StatType.MaxHpMultiplier, "1000")]
    [InlineData(StatType.CriticalChance, "5%")]
    [InlineData(StatType.XpGainMultiplier, "Unexpected value")]
    public void DefaultValueTexts(StatType stat, string expected)
    {
        Assert.Equal(expected, StatMethods.GetStatDefaultDisplayString(stat, 0));
    }

    /// <summary>
    /// The sign follows the rounded text, not the raw numbers: from 0.1 to 0.1004 is 0.04%, which
    /// rounds to 0 at no decimals and so counts as Equal with an empty text.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.15f, "+5%", DiffSign.Increase)]
    [InlineData(0.15f, 0.1f, "-5%", DiffSign.Decrease)]
    [InlineData(0.1f, 0.1004f, "", DiffSign.Equal)]
    [InlineData(0f, 0.001f, "", DiffSign.Equal)]
    public void DiffTexts(float from, float to, string expected, DiffSign sign)
    {
        var text = StatMethods.GetStatModifierDiffDisplayString(StatType.MovementSpeedMultiplier, from, to, StatDisplayType.Additive, out var diffSign, 0);
        Assert.Equal((expected, sign), (text, diffSign));
    }

    /// <summary>
    /// Ties go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. Zero takes no plus even when
    /// a sign is asked for, and thousands are not grouped.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0, "0")]
    [InlineData(-1.5f, true, 1, "-1.5")]
    [InlineData(1234.5f, false, 1, "1234.5")]
    [InlineData(2.5f, false, 0, "2")]
    [InlineData(3.5f, true, 0, "+4")]
    public void NumbersAreRoundedHalfToEvenInTheInvariantCulture(float value, bool sign, int decimals, string expected)
    {
        Assert.Equal(expected, StatDisplayModel.FloatToString(value, sign, decimals));
    }

    [Fact]
    public void ADisplayBaseForAStatWithoutOneIsWarnedAboutAndMinusOne()
    {
        // The capture has to start before the call whose warning it should record.
        using var log = new LogCapture();

        // A known stat without a display base returns -1 with a warning, whereas a number outside
        // the enumeration throws, as the next test shows.
        Assert.Equal(-1f, StatDisplayModel.GetDefaultValue(StatType.HpRegen));
        Assert.Contains("Invalid call for GetDefaultValue(HpRegen", log.Messages(LogLevel.Warning));
        Assert.Equal(0.05f, StatDisplayModel.GetDefaultValue(StatType.CriticalChance));
    }

    [Fact]
    public void ValuesOutsideTheirEnumerationsAreRefusedWithTheirParameterNames()
    {
        Assert.Equal("statType", Assert.Throws<ArgumentOutOfRangeException>(() => StatMethods.GetModifiedStatDisplayString((StatType)18, 1f, 0)).ParamName);
        Assert.Equal("statType", Assert.Throws<ArgumentOutOfRangeException>(() => StatDisplayModel.GetDefaultValue((StatType)(-1))).ParamName);
        // The stat is valid here, so the exception must name the display type.
        Assert.Equal("displayType", Assert.Throws<ArgumentOutOfRangeException>(() => StatMethods.GetStatModifierDisplayString(StatType.HpRegen, 1f, (StatDisplayType)3, 0)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => StatTypeStringConverter.GetDisplayName((StatType)18)).ParamName);
        // StatTypeCount is a named member of the enumeration but not a displayable stat, so it is
        // refused like an undefined number.
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => StatTypeStringConverter.GetDisplayName(ActiveSkillStatType.StatTypeCount)).ParamName);
    }

    /// <summary>
    /// The shown names are separate texts and cannot be derived from the member names:
    /// CoinGainMultiplier reads "Earned gold".
    /// </summary>
    [Theory]
    [InlineData(StatType.MovementSpeedMultiplier, "Movement Speed")]
    [InlineData(StatType.CoinGainMultiplier, "Earned gold")]
    [InlineData(StatType.DropRateMultiplier, "Item drop rate")]
    public void StatDisplayNames(StatType stat, string name) => Assert.Equal(name, StatTypeStringConverter.GetDisplayName(stat));

    [Theory]
    [InlineData(ActiveSkillStatType.HealAmount, "Heal")]
    [InlineData(ActiveSkillStatType.PassThroughAmount, "Pass Through Count")]
    public void SkillValueDisplayNames(ActiveSkillStatType type, string name) => Assert.Equal(name, StatTypeStringConverter.GetDisplayName(type));
}
