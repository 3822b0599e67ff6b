namespace Game.Combat.Obstacles;

/// <summary>An obstacle kind with the share of the region's area its obstacles should cover.</summary>
[Serializable]
public class DensityBasedObstacleSpawnData
{
    public ObstacleData? ObstacleData;

    /// <summary>0 to 1; values outside count as the nearer bound.</summary>
    public float Density;
}
