namespace Game.Skills.Stats;

/// <summary>How a passive skill's value is meant to be shown.</summary>
public enum UIDisplayType
{
    Percentage = 0,
    AsIs = 1,
}
