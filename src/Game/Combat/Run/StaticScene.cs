using Engine.Objects;
using Game.Combat.Obstacles;
using Game.Combat.Spawning;

namespace Game.Combat.Run;

/// <summary>The root of a chapter's static scenery: at the start of the run it prepares its spawn region and scatters the obstacles over it.</summary>
public class StaticScene : Behaviour
{
    [SerializeField]
    private float _areaThresholdForColliderRemoval = 5f;

    [SerializeField]
    private DensityBasedObstacleSpawnData[] _obstacles = [];

    private SpawnRegion? _spawnRegion;

    /// <summary>The region found by <see cref="Init"/>, or none.</summary>
    public SpawnRegion? SpawnRegion => _spawnRegion;

    /// <summary>Without a spawn region among the children nothing is prepared and no obstacle is placed.</summary>
    public void Init()
    {
        _spawnRegion = GetComponentInChildren<SpawnRegion>();
        if (_spawnRegion == null)
        {
            return;
        }

        _spawnRegion.Init();
        var obstacles = new ObstacleGenerator().CreateObstaclesBasedOnDensity(_spawnRegion, _obstacles, _areaThresholdForColliderRemoval);
        obstacles.Transform.SetParent(Transform, true);
    }
}
