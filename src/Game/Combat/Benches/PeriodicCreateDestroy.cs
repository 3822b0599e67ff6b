using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat.Enemies;
using Game.Combat.Spawning;

namespace Game.Combat.Benches;

/// <summary>
/// A stress spawner for the benches: every frame it destroys up to <see cref="DespawnPerFrame"/> random enemies of the
/// bench world, then creates up to <see cref="SpawnPerFrame"/> new ones (with their AI) while fewer than
/// <see cref="MaxEnemyCount"/> live, each a template drawn by the entries' counts, at a random point of the disc of
/// <see cref="SpawnRadius"/> around the origin. It needs a <see cref="TestSpawnManager"/> on its object.
/// </summary>
public class PeriodicCreateDestroy : Behaviour
{
    public int SpawnPerFrame = 10;
    public int DespawnPerFrame = 10;

    /// <summary>Enemy templates and their shares of the spawns; other fields of the entries are not read.</summary>
    public SpawnEntry[] Enemies = [];

    public float SpawnRadius = 10f;
    public int MaxEnemyCount = 1000;

    private TestSpawnManager? _testSpawnManager;

    /// <summary>Enemies created since the bench began.</summary>
    public int Created { get; private set; }

    /// <summary>Enemies destroyed since the bench began.</summary>
    public int Destroyed { get; private set; }

    /// <summary>
    /// The entry whose share of the total count holds a draw in 0..1, walking the entries in order; none when rounding
    /// leaves the draw above the last running sum (or no entry has a count), and that spawn is skipped.
    /// </summary>
    public static EnemyScript? Pick(SpawnEntry[] entries, float draw)
    {
        var total = 0f;
        foreach (var entry in entries)
        {
            total += entry.Count;
        }

        if (total <= 0f)
        {
            return null;
        }

        var sum = 0f;
        foreach (var entry in entries)
        {
            sum += entry.Count / total;
            if (draw <= sum)
            {
                return entry.EnemyPrefab;
            }
        }

        return null;
    }

    protected override void Start() => _testSpawnManager = GetComponent<TestSpawnManager>();

    protected override void Update()
    {
        if (_testSpawnManager?.World is not { } world)
        {
            return;
        }

        for (var i = 0; i < DespawnPerFrame && world.Enemies.Count > 0; i++)
        {
            world.DestroyEnemy(world.Enemies[Rng.Range(0, world.Enemies.Count)]);
            Destroyed++;
        }

        for (var i = 0; i < SpawnPerFrame && world.Enemies.Count < MaxEnemyCount; i++)
        {
            if (Pick(Enemies, Rng.Value) is not { } template)
            {
                continue;
            }

            var point = Rng.InsideUnitCircle * SpawnRadius;
            world.CreateEnemy(template, new Vector3(point.X, 0f, point.Y), Quaternion.Identity, true);
            Created++;
        }
    }
}
