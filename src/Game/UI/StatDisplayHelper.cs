using Engine.UI;
using Game.Core;
using Game.Skills;

namespace Game.UI;

/// <summary>How the screens write stat modifiers.</summary>
public static class StatDisplayHelper
{
    public static StatDisplayType GetDisplayType(StatModificationType modificationType) => modificationType switch
    {
        StatModificationType.Sum => StatDisplayType.Additive,
        StatModificationType.Multiply => StatDisplayType.Multiplicative,
        _ => throw new ArgumentOutOfRangeException(nameof(modificationType), modificationType, null),
    };

    /// <summary>Appends " (" + the difference in the rise colour + ")" to the label.</summary>
    public static void AddDiffText(Text text, string diff) =>
        text.Content += " (" + diff.AddColor(ColorPalette.GetColor(ColorType.IncreaseValue)) + ")";
}
