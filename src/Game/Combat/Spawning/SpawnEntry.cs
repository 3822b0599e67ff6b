using Game.Combat.Enemies;

namespace Game.Combat.Spawning;

/// <summary>One kind of unit of a wave and how many of it the wave brings.</summary>
[Serializable]
public class SpawnEntry
{
    public EnemyScript? EnemyPrefab;

    /// <summary>How many to spawn during the wave.</summary>
    public int Count;

    /// <summary>Spawn at the inside distance instead of the spawn distance.</summary>
    public bool spawnInside;
}
