using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat.Spawning;

namespace Game.Combat.Benches;

/// <summary>
/// Fills the bench world once, on the first frame it exists: pickups and motionless enemies (with their AI) at random
/// points of a disk around the origin.
/// </summary>
public class CreateAtStartTestSpawner : Behaviour
{
    public DropAmount[] Drops = [];

    /// <summary>Enemy templates and counts; other fields of the entries are not read.</summary>
    public SpawnEntry[] Enemies = [];

    public float SpawnRadius = 15f;

    private TestSpawnManager? _testSpawnManager;
    private bool _spawned;

    public bool Spawned => _spawned;

    protected override void Start() => _testSpawnManager = GetComponent<TestSpawnManager>();

    protected override void Update()
    {
        if (_spawned || _testSpawnManager?.World is not { } world)
        {
            return;
        }

        _spawned = true;
        foreach (var drop in Drops)
        {
            for (var i = 0; drop.DropPrefab != null && i < drop.Amount; i++)
            {
                world.CreateGem(drop.DropPrefab, RandomPoint(), Quaternion.Identity);
            }
        }

        foreach (var entry in Enemies)
        {
            for (var i = 0; entry.EnemyPrefab != null && i < entry.Count; i++)
            {
                world.CreateEnemy(entry.EnemyPrefab, RandomPoint(), Quaternion.Identity, true).Speed = 0f;
            }
        }
    }

    private Vector3 RandomPoint()
    {
        var u = Rng.InsideUnitCircle * SpawnRadius;
        return new Vector3(u.X, 0f, u.Y);
    }
}
