namespace Game.Combat.Drops;

/// <summary>A drop of a drop table with its share of the rolls, in percent.</summary>
[Serializable]
public class DropRate
{
    /// <summary>0 to 100.</summary>
    public float dropPercentage;

    public Drop? drop;
}
