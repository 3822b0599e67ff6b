namespace Game.Skills.Stats;

/// <summary>One change of one stat, from gear, a character or talents.</summary>
[Serializable]
public class CharacterStatModifier
{
    public StatType Stat;
    public StatModificationType ModificationType;
    public float StatValue;
}
