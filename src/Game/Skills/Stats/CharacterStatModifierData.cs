namespace Game.Skills.Stats;

/// <summary>A designer-edited modifier row of a character.</summary>
[Serializable]
public class CharacterStatModifierData
{
    public CharacterStatDefinition CharacterStatDefinition = new();
    public float Value;
    public int UnlocksAtLevel;

    /// <summary>A new modifier with this row's stat, kind and value; filtering by <see cref="UnlocksAtLevel"/> is the caller's.</summary>
    public CharacterStatModifier CreateModifier(int level) => new()
    {
        Stat = CharacterStatDefinition.Stat,
        ModificationType = CharacterStatDefinition.ModificationType,
        StatValue = Value,
    };
}
