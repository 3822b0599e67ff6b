using Engine.UI;
using Game.Skills.Stats;

namespace Game.Skills;

/// <summary>A designer-edited passive skill: one stat raised by the value of the current level.</summary>
public class PassiveSkillInfo
{
    public Sprite? UIIcon;

    /// <summary>How the value is meant to be shown; nothing reads it.</summary>
    public UIDisplayType DisplayType;

    /// <summary>Not consulted by the stat merge, which adds every passive value.</summary>
    public StatCombineOperation Operation;
    public StatType StatType;
    public float[] ValuePerLevel = [];
    public string Name = string.Empty;
    public string Description = string.Empty;

    public int MaxLevel => ValuePerLevel.Length - 1;

    public StatModifier Create(int level) => new(Name, StatType, ValuePerLevel[level], level);
}
