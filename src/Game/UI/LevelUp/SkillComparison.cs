using System.Globalization;
using Game.Combat;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.UI.LevelUp;

/// <summary>Builds the comparison lines of offers: a skill's values between two levels, or a passive stat's value.</summary>
public static class SkillComparison
{
    /// <summary>
    /// One line per skill value, in the value kinds' order, after the owner's multipliers: with <paramref name="from"/>
    /// the values that change, without it the values that are not 0.
    /// </summary>
    public static List<SkillInfoData> CreateComparisonList(ActiveSkillStats? from, ActiveSkillStats to, CharacterStats baseStats)
    {
        var lines = new List<SkillInfoData>();
        for (var type = ActiveSkillStatType.Damage; type <= ActiveSkillStatType.PassThroughAmount; type++)
        {
            var t = to.GetModifiedStat(type, baseStats);
            var name = StatTypeStringConverter.GetDisplayName(type);
            if (from != null)
            {
                var f = from.GetModifiedStat(type, baseStats);
                var change = t - f;
                if (change == 0f || float.IsNaN(change))
                {
                    continue;
                }

                lines.Add(new SkillInfoData(new Option<ActiveSkillStatType, StatType>(type), name, true, FormatValue(f), FormatValue(t)));
            }
            else
            {
                if (t == 0f || float.IsNaN(t))
                {
                    continue;
                }

                var text = FormatValue(t);
                lines.Add(new SkillInfoData(new Option<ActiveSkillStatType, StatType>(type), name, false, text, text));
            }
        }

        return lines;
    }

    /// <summary>A passive stat's change between two values, each a signed passive text such as "+10%".</summary>
    public static SkillInfoData GetStatDiffString(StatType statType, float oldValue, float newValue)
    {
        var model = StatMethods.GetDisplayModelForStat(statType);
        return new SkillInfoData(
            new Option<ActiveSkillStatType, StatType>(statType),
            StatTypeStringConverter.GetDisplayName(statType),
            true,
            model.GetPassiveString(oldValue, true, 0),
            model.GetPassiveString(newValue, true, 0));
    }

    /// <summary>A passive stat's value as a plain line.</summary>
    public static SkillInfoData GetStatString(StatType statType, float value)
    {
        var text = StatMethods.GetDisplayModelForStat(statType).GetPassiveString(value, true, 0);
        return new SkillInfoData(new Option<ActiveSkillStatType, StatType>(statType), StatTypeStringConverter.GetDisplayName(statType), false, text, text);
    }

    /// <summary>The magnitude as a whole number when it is one (to 0.00001), else with two decimals.</summary>
    public static string FormatValue(float value)
    {
        var magnitude = MathF.Abs(value);
        var whole = MathF.Truncate(magnitude);
        return magnitude - whole <= 0.00001f
            ? string.Format(CultureInfo.InvariantCulture, "{0}", whole)
            : string.Format(CultureInfo.InvariantCulture, "{0:F2}", magnitude);
    }
}
