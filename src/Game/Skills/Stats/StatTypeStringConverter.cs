/*
 * Looks up names by using the enum value as an array index, and throws for a value outside the
 * table.
 */
namespace Game.Skills.Stats;

/// <summary>The display names of the character stats and of the skill values.</summary>
public static class StatTypeStringConverter
{
    /// <summary>
    /// Order must follow StatType: CriticalChance is 13 and finds "Critical strike chance" at index
    /// 13. Cooldown and damage taken read as reductions because their merge model subtracts.
    /// </summary>
    private static readonly string[] StatNames =
    [
        "Movement Speed", "Damage", "Cooldown Reduction", "Increases Spell Duration", "Effect Radius", "Projectile Speed",
        "Projectile Count", "Collection Distance", "Damage Reduction", "Health Regeneration", "Max Hp", "Xp Gain Multiplier",
        "Earned gold", "Critical strike chance", "Critical strike damage", "All healing", "Automatic heals after leveling up",
        "Item drop rate",
    ];

    /// <summary>
    /// Order must follow the numeric values of ActiveSkillStatType.
    /// </summary>
    private static readonly string[] SkillValueNames =
    [
        "Damage", "Heal", "Dps", "Cooldown", "Duration", "Radius", "Projectile Speed", "Projectile Count", "Knockback Force",
        "Jump Count", "Pass Through Count",
    ];

    /// <summary>
    /// The cast to uint turns a negative value into a very large one, so a single comparison
    /// rejects both ends.
    /// </summary>
    public static string GetDisplayName(StatType type) =>
        (uint)type < (uint)StatNames.Length ? StatNames[(int)type] : throw new ArgumentOutOfRangeException(nameof(type), type, null);

    public static string GetDisplayName(ActiveSkillStatType type) =>
        (uint)type < (uint)SkillValueNames.Length ? SkillValueNames[(int)type] : throw new ArgumentOutOfRangeException(nameof(type), type, null);
}
