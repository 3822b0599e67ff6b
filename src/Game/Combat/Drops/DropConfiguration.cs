namespace Game.Combat.Drops;

/// <summary>A pickup an enemy may drop at death, with its weight among the enemy's drops.</summary>
[Serializable]
public class DropConfiguration
{
    public XpDropScript? DropPrefab;

    /// <summary>1 to 100.</summary>
    public float ProbabilityWeight = 1f;
}
