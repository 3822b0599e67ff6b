using Engine.UI;
using Game.Skills;
using Game.Skills.Stats;

namespace Game.Meta.Talents;

/// <summary>One talent: the stat it raises, how, by how much per talent level, and how the panel names and shows it.</summary>
[Serializable]
public sealed class UpgradeStatModifierData
{
    public Sprite? UIIcon;
    public StatDisplayType DisplayType;
    public StatType StatType;
    public StatModificationType ModificationType;
    public ProgressionModel? Values;
    public string Name = string.Empty;
    public int decimalCount;
    public string Description = string.Empty;

    public int MaxLevel => RequireValues().GetMaxLevel();

    public CharacterStatModifier CreateModifier(int level) => new()
    {
        Stat = StatType,
        ModificationType = ModificationType,
        StatValue = RequireValues().GetValueForLevel(level),
    };

    /// <summary>The talent's value at a level; 0 at level 0.</summary>
    public float ValueAt(int level) => level <= 0 ? 0f : RequireValues().GetValueForLevel(level);

    private ProgressionModel RequireValues() =>
        Values ?? throw new InvalidOperationException($"The talent '{Name}' has no Values progression.");
}
