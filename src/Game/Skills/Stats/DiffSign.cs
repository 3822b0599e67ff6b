namespace Game.Skills.Stats;

/// <summary>The direction of a change between two displayed values.</summary>
public enum DiffSign
{
    Equal = 0,
    Increase = 1,
    Decrease = 2,
}
