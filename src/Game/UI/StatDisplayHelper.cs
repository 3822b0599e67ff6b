using Engine.UI;
using Game.Combat.Player;
using Game.Core;
using Game.Meta.Heroes;
using Game.Skills;
using Game.Skills.Stats;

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

    /// <summary>
    /// The hero's HP and damage at a level (its base values merged), each followed, for an unlocked hero, by the rise
    /// the next level brings.
    /// </summary>
    public static void CharacterHPDamageSetText(CharacterScriptable character, int level, Text hpText, Text damageText)
    {
        var hero = character.blobCharacter;
        var now = PlayerScript.MergeStats([hero.BaseHPCreateStatModifier(level), hero.BaseDamageCreateStatModifier(level)], []);
        hpText.Content = StatMethods.GetModifiedStatDisplayString(StatType.MaxHpMultiplier, now[StatType.MaxHpMultiplier], 0);
        damageText.Content = StatMethods.GetModifiedStatDisplayString(StatType.DamageMultiplier, now[StatType.DamageMultiplier], 0);
        if (character.Locked)
        {
            return;
        }

        var next = PlayerScript.MergeStats([hero.BaseHPCreateStatModifier(level + 1), hero.BaseDamageCreateStatModifier(level + 1)], []);
        foreach (var (stat, text) in (ReadOnlySpan<(StatType, Text)>)[(StatType.MaxHpMultiplier, hpText), (StatType.DamageMultiplier, damageText)])
        {
            var diff = StatMethods.GetStatModifierDiffDisplayString(stat, now[stat], next[stat], StatDisplayType.Additive, out var sign, 0);
            if (sign == DiffSign.Increase)
            {
                AddDiffText(text, diff);
            }
        }
    }

    /// <summary>Appends " (" + the difference in the rise colour + ")" to the label.</summary>
    public static void AddDiffText(Text text, string diff) =>
        text.Content += " (" + diff.AddColor(ColorPalette.GetColor(ColorType.IncreaseValue)) + ")";
}
