using System.Globalization;
using Engine.Logging;
using Game.Combat;

namespace Game.Skills.Stats;

/// <summary>
/// Writes stat and modifier values as the menu screens show them: as a percentage, a plain number or a number on a
/// display base. Numbers are written in the invariant culture.
/// </summary>
public abstract class StatDisplayModel
{
    public abstract string GetAdditiveString(StatType statType, float value, bool addSign, int decimalPoint);

    public abstract string GetMultiplicativeString(float value, bool addSign, int decimalPoint);

    public abstract string GetPassiveString(float value, bool addSign, int decimalPoint);

    /// <summary>The base a stat's value is shown on: damage on 100, HP on 1000, the critical stats on their defaults.</summary>
    public static float GetDefaultValue(StatType statType)
    {
        switch (statType)
        {
            case StatType.DamageMultiplier:
                return 100f;
            case StatType.MaxHpMultiplier:
                return 1000f;
            case StatType.CriticalChance:
            case StatType.CriticalDamageMultiplier:
                return CharacterStats.GetDefaultValue(statType);
            case >= StatType.MovementSpeedMultiplier and <= StatType.DropRateMultiplier:
                Log.Warning($"Invalid call for GetDefaultValue({statType}");
                return -1f;
            default:
                throw new ArgumentOutOfRangeException(nameof(statType), statType, null);
        }
    }

    /// <summary>Rounded to the given decimals, halves to even.</summary>
    public static float Round(float val, int decimalPoint) => MathF.Round(val, decimalPoint, MidpointRounding.ToEven);

    public static string FloatToString(float value, bool addSign, int decimalPoint)
    {
        var text = Round(value, decimalPoint).ToString("F" + decimalPoint.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return addSign && value > 0f ? "+" + text : text;
    }

    public static string FloatToPercent(float value, bool addSign, int decimalPoint) => FloatToString(value * 100f, addSign, decimalPoint) + "%";

    public static string MultipliedFloatToString(float value, float baseValue, bool addSign, int decimalPoint) =>
        FloatToString(value * baseValue, addSign, decimalPoint);

    /// <summary>A modifier's value with its sign, written as its kind of combination reads.</summary>
    public string GetDisplayString(StatType statType, float value, StatDisplayType displayType, int decimalPoint) => displayType switch
    {
        StatDisplayType.Additive => GetAdditiveString(statType, value, true, decimalPoint),
        StatDisplayType.Multiplicative => GetMultiplicativeString(value, true, decimalPoint),
        StatDisplayType.PassiveSkill => GetPassiveString(value, true, decimalPoint),
        _ => throw new ArgumentOutOfRangeException(nameof(displayType), displayType, null),
    };

    /// <summary>The change from one value to another; empty and <see cref="DiffSign.Equal"/> within 0.001.</summary>
    public string GetDiffString(StatType statType, float fromValue, float toValue, StatDisplayType displayType, out DiffSign diffSign, int decimalPoint)
    {
        var diff = toValue - fromValue;
        if (MathF.Abs(diff) <= 0.001f)
        {
            diffSign = DiffSign.Equal;
            return string.Empty;
        }

        diffSign = diff > 0f ? DiffSign.Increase : DiffSign.Decrease;
        return GetDisplayString(statType, diff, displayType, decimalPoint);
    }

    /// <summary>A merged stat value, for the stats the screens show as totals.</summary>
    public string GetModifiedValueDisplayString(StatType statType, float modifiedValue, int decimalPoint) => statType switch
    {
        StatType.DamageMultiplier or StatType.MaxHpMultiplier => MultipliedFloatToString(modifiedValue, GetDefaultValue(statType), false, decimalPoint),
        StatType.CriticalChance or StatType.CriticalDamageMultiplier => FloatToPercent(modifiedValue, false, decimalPoint),
        _ => "Unexpected Value",
    };

    /// <summary>The display base itself, for the stats the screens show as totals.</summary>
    public string GetDefaultValueString(StatType statType, int decimalPoint) => statType switch
    {
        StatType.DamageMultiplier or StatType.MaxHpMultiplier => FloatToString(GetDefaultValue(statType), false, decimalPoint),
        StatType.CriticalChance or StatType.CriticalDamageMultiplier => FloatToPercent(GetDefaultValue(statType), false, decimalPoint),
        _ => "Unexpected value",
    };
}
