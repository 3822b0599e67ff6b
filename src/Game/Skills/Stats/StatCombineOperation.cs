namespace Game.Skills.Stats;

/// <summary>A passive skill's declared way of combining; the stat merge does not consult it.</summary>
public enum StatCombineOperation
{
    Multiply = 0,
    Sum = 1,
}
