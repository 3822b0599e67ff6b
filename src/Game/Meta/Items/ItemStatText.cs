using Game.Skills;
using Game.Skills.Stats;
using Game.UI;

namespace Game.Meta.Items;

/// <summary>How the item, gear and talent screens write a stat modifier: its stat's name and its signed value.</summary>
public static class ItemStatText
{
    /// <summary>Totals on a display base (damage, HP) read as whole numbers; percentages keep one decimal.</summary>
    public static int Decimals(StatType stat) => StatMethods.GetDisplayModelForStat(stat) is DisplayModel1 ? 1 : 0;

    public static string Value(CharacterStatModifier modifier) =>
        StatMethods.GetStatModifierDisplayString(modifier.Stat, modifier.StatValue, StatDisplayHelper.GetDisplayType(modifier.ModificationType), Decimals(modifier.Stat));

    public static string Line(CharacterStatModifier modifier) => StatTypeStringConverter.GetDisplayName(modifier.Stat) + " " + Value(modifier);

    /// <summary>The rise from one modifier of a row to the same row's next value, or empty when it does not rise.</summary>
    public static string Rise(CharacterStatModifier current, CharacterStatModifier next)
    {
        var text = StatMethods.GetStatModifierDiffDisplayString(current.Stat, current.StatValue, next.StatValue, StatDisplayHelper.GetDisplayType(current.ModificationType), out var sign, Decimals(current.Stat));
        return sign == DiffSign.Increase ? text : string.Empty;
    }
}
