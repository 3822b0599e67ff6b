namespace Game.Combat.Obstacles;

/// <summary>An obstacle kind with its weight among the kinds picked at random.</summary>
[Serializable]
public class WeightBasedObstacleSpawnData
{
    public ObstacleData? ObstacleData;
    public float Weight;
}
