using Game.Combat.Enemies;
using Game.Combat.Squads;

namespace Game.Combat.Spawning;

/// <summary>One kind of unit of a wave and how many of it the wave brings.</summary>
[Serializable]
public class SpawnEntry
{
    public EnemyScript? EnemyPrefab;

    /// <summary>Spawned, as one unit, when there is no enemy template.</summary>
    public SquadDefinition? SquadDefinition;

    /// <summary>How many to spawn during the wave; a squad counts as one.</summary>
    public int Count;

    /// <summary>Spawn at the inside distance instead of the spawn distance.</summary>
    public bool spawnInside;
}
