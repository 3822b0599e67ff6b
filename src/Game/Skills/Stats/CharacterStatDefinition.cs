namespace Game.Skills.Stats;

/// <summary>Which stat a modifier row changes and how.</summary>
[Serializable]
public class CharacterStatDefinition
{
    public StatType Stat;
    public StatModificationType ModificationType;
}
