using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Combat.Drops;
using Game.Combat.Enemies;

namespace Game.Core.Queries;

/// <summary>
/// The combat world's spatial questions: the living enemies, the pickups or the colliders of any kind that overlap a
/// sphere, and the nearest living enemy. Answers come in reusable results (five of each kind, more when callers
/// hold them all) over one shared collider buffer, so a steady query allocates nothing.
/// </summary>
public class QueryManager
{
    private const int _maxSimulatenousQueryCount = 5;
    private const int MaxQueriesPerSphere = 10;

    private readonly World _world;
    private QueryResult<EnemyScript>[] _enemyQueries = new QueryResult<EnemyScript>[_maxSimulatenousQueryCount];
    private QueryResult<Collider>[] _colliderQueries = new QueryResult<Collider>[_maxSimulatenousQueryCount];
    private QueryResult<XpDropScript>[] _xpDropQueries = new QueryResult<XpDropScript>[_maxSimulatenousQueryCount];
    private Collider[] _colliders = [];
    private int _initialBufferLength;
    private bool _warnedAllHeld;

    public QueryManager(World world)
    {
        _world = world;
        _initialBufferLength = 1024;
        AllocateBuffer(_initialBufferLength);
        for (var i = 0; i < _maxSimulatenousQueryCount; i++)
        {
            _enemyQueries[i] = new QueryResult<EnemyScript>();
            _xpDropQueries[i] = new QueryResult<XpDropScript>();
            _colliderQueries[i] = new QueryResult<Collider>();
        }
    }

    /// <summary>Length of the shared overlap buffer; it doubles when a query fills it.</summary>
    internal int BufferLength => _colliders.Length;

    /// <summary>Every living enemy whose collider on the layer "Default" overlaps the sphere (a sphere, not a ground circle).</summary>
    public QueryResult<EnemyScript> GetEnemiesInCircle(Vector3 center, float radius)
    {
        var result = GetEnemyQueryResult();
        result.Alloc();
        var (count, colliders) = GetCollidersInSphere(center, radius, MaskOf("Default"));
        for (var i = 0; i < count; i++)
        {
            var enemy = colliders[i].GameObject.GetComponent<EnemyScript>();
            if (enemy != null && enemy.IsAlive)
            {
                result.Entities.Add(enemy);
            }
        }

        return result;
    }

    /// <summary>Every pickup whose collider on the layer "Drop" overlaps the sphere, whatever its state.</summary>
    public QueryResult<XpDropScript> GetDropsInCircle(Vector3 center, float radius)
    {
        var result = GetXpDropQueryResult();
        result.Alloc();
        var (count, colliders) = GetCollidersInSphere(center, radius, MaskOf("Drop"));
        for (var i = 0; i < count; i++)
        {
            var drop = colliders[i].GameObject.GetComponent<XpDropScript>();
            if (drop != null)
            {
                result.Entities.Add(drop);
            }
        }

        return result;
    }

    /// <summary>Every collider of any layer that overlaps the sphere, triggers included.</summary>
    public QueryResult<Collider> GetCollidersInCircle(Vector3 center, float radius)
    {
        var result = GetColliderQueryResult();
        result.Alloc();
        var (count, colliders) = GetCollidersInSphere(center, radius, Engine.Physics.Physics.AllLayers);
        for (var i = 0; i < count; i++)
        {
            result.Entities.Add(colliders[i]);
        }

        return result;
    }

    /// <summary>The nearest living enemy of the world and its distance, or (null, +∞); of equal distances the earlier enemy wins.</summary>
    public (EnemyScript? enemy, float distance) GetNearestEnemy(Vector3 pos)
    {
        EnemyScript? best = null;
        var bestDistance = float.PositiveInfinity;
        var enemies = _world.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var distance = Vector3.Distance(enemy.Position, pos);
            if (distance < bestDistance && enemy.IsAlive)
            {
                best = enemy;
                bestDistance = distance;
            }
        }

        return (best, bestDistance);
    }

    /// <summary>Drops one holder from every result; the lists stay with the results.</summary>
    public void Destroy()
    {
        ReleaseAll(_enemyQueries);
        ReleaseAll(_xpDropQueries);
        ReleaseAll(_colliderQueries);
    }

    /// <summary>
    /// The world that asked is gone: gives every result's list back to the process-wide pools, where it would
    /// otherwise stay lent, with what it last held, for the rest of the process. No query may follow.
    /// </summary>
    public void GiveBackLists()
    {
        GiveBack(_enemyQueries);
        GiveBack(_xpDropQueries);
        GiveBack(_colliderQueries);
        Array.Clear(_colliders);
    }

    /// <summary>The overlap query into the shared buffer, doubling the buffer while a query fills it (ten queries at most).</summary>
    internal (int count, Collider[] colliders) GetCollidersInSphere(Vector3 center, float radius, int layerMask)
    {
        var count = 0;
        for (var query = 1; query <= MaxQueriesPerSphere; query++)
        {
            count = Engine.Physics.Physics.OverlapSphere(center, radius, _colliders, layerMask);
            if (count < _colliders.Length || query == MaxQueriesPerSphere)
            {
                break;
            }

            AllocateBuffer(2 * count);
        }

        return (count, _colliders);
    }

    internal QueryResult<EnemyScript> GetEnemyQueryResult() => FreeResult(ref _enemyQueries, "enemy");

    internal QueryResult<XpDropScript> GetXpDropQueryResult() => FreeResult(ref _xpDropQueries, "pickup");

    internal QueryResult<Collider> GetColliderQueryResult() => FreeResult(ref _colliderQueries, "collider");

    internal void AllocateBuffer(int size) => _colliders = new Collider[size];

    private static int MaskOf(string layerName) => 1 << Layers.NameToLayer(layerName);

    private static void ReleaseAll<T>(QueryResult<T>[] results)
    {
        foreach (var result in results)
        {
            result.Release();
        }
    }

    private static void GiveBack<T>(QueryResult<T>[] results)
    {
        foreach (var result in results)
        {
            if (result.Entities != null)
            {
                result.Destroy();
            }
        }
    }

    /// <summary>
    /// The first free result of a kind. When callers hold every one, a new result joins the kind (a warning is
    /// logged once): two callers never share a result.
    /// </summary>
    private QueryResult<T> FreeResult<T>(ref QueryResult<T>[] results, string kind)
    {
        foreach (var result in results)
        {
            if (result.RefCount == 0)
            {
                return result;
            }
        }

        if (!_warnedAllHeld)
        {
            _warnedAllHeld = true;
            Log.Warning($"QueryManager: all {results.Length} {kind} query results are held; adding more. Dispose each result after use.");
        }

        var added = new QueryResult<T>();
        Array.Resize(ref results, results.Length + 1);
        results[^1] = added;
        return added;
    }
}
