using Game.Skills.Stats;

namespace Game.Skills.Items;

/// <summary>One row of an item definition: a stat change that counts from an item level on, valued by a progression.</summary>
[Serializable]
public class ItemSkill
{
    public ItemStatDefinition Stat = new();
    public int UnlocksAtLevel;
    public ProgressionModel? Progression;
}
