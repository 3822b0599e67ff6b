using System.Globalization;
using Game.Core;
using Game.Core.Studio;
using Game.Services;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.UI.LevelUp;

/// <summary>
/// One comparison line of an offer: a skill value or a character stat, with its old and new formatted values (equal on a
/// plain value line). Values may end in "%".
/// </summary>
public readonly record struct SkillInfoData(Option<ActiveSkillStatType, StatType> StatTypeField, string StatDisplayName, bool IsUpgrade, string FromValue, string ToValue)
{
    /// <summary>
    /// The line as rich text: a plain line is the name, ": " and the value; an upgrade line colours the name, the old value
    /// and the signed change with the palette's description, from and to colours.
    /// </summary>
    public string GetFormatedString(bool newLine)
    {
        var name = LocalizationTextTable.GetText(StatDisplayName);
        var lineBreak = newLine ? "\n" : string.Empty;
        if (!IsUpgrade)
        {
            return name + ": " + lineBreak + ToValue;
        }

        // The colour tags carry 8 bits per channel (rounded half to even).
        var descriptionColor = ColorPalette.GetColor(ColorType.DescriptionColor);
        var fromColor = ColorPalette.GetColor(ColorType.SkillDataFromColor);
        var toColor = ColorPalette.GetColor(ColorType.SkillDataToColor);
        var from = ParseValue(FromValue);
        var to = ParseValue(ToValue);
        var percent = ToValue.Contains('%', StringComparison.Ordinal) ? "%" : string.Empty;
        var diff = MathF.Abs(to - from);
        var decimals = Math.Max(from.GetDecimalCount(), to.GetDecimalCount());
        if (StatTypeField.typeIndex == 0 && StatTypeField.Type1 is ActiveSkillStatType.Damage or ActiveSkillStatType.AreaDps)
        {
            decimals = 0;
        }

        var format = "F" + decimals.ToString(CultureInfo.InvariantCulture);
        return name.AddColor(descriptionColor)
            + ": ".AddColor(descriptionColor)
            + lineBreak
            + (from.ToString(format, CultureInfo.InvariantCulture) + percent).AddColor(fromColor)
            + ((from > to ? " - " : " + ") + diff.ToString(format, CultureInfo.InvariantCulture) + percent).AddColor(toColor);
    }

    /// <summary>A value text without its "%" signs, read in the invariant culture; the texts built here always parse.</summary>
    private static float ParseValue(string text)
    {
        var plain = text.Replace("%", string.Empty, StringComparison.Ordinal);
        if (float.TryParse(plain, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        throw new FormatException($"The comparison value '{text}' is not a number.");
    }
}
