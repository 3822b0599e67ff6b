namespace Game.Skills.Stats;

/// <summary>Which stat an item row changes and how.</summary>
[Serializable]
public class ItemStatDefinition
{
    public StatType Stat;
    public StatModificationType ModificationType;
}
