namespace Game.Skills.Stats;

/// <summary>The live form of a passive skill: one stat raised by one value at the skill's level.</summary>
public class StatModifier : IPassiveSkill
{
    private readonly StatType _statType;
    private readonly string _name;
    private float _value;

    public StatModifier(string name, StatType type, float value, int level)
    {
        _name = name;
        _statType = type;
        _value = value;
        Level = level;
    }

    public StatType StatType => _statType;

    public float Value => _value;

    public string Name => _name;

    public int Level { get; set; }

    /// <summary>Replaces level and value together, so they never disagree.</summary>
    public void SetLevel(int newLevel, float newValue)
    {
        Level = newLevel;
        _value = newValue;
    }
}
