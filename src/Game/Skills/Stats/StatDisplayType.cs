namespace Game.Skills.Stats;

/// <summary>How a displayed value combines, which decides how it is written.</summary>
public enum StatDisplayType
{
    Additive = 0,
    Multiplicative = 1,
    PassiveSkill = 2,
}
