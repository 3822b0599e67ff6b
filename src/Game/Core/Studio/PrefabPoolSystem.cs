using System.Numerics;
using Engine.Logging;
using Engine.Objects;

namespace Game.Core.Studio;

/// <summary>
/// Process-wide pools of interface template instances, one per template (keyed by the template's instance id).
/// The component marks the holder object "Pool System"; <see cref="Init"/> (once per run scene) starts anew, and the
/// holder's end drops the pools, whose instances end with the scene.
/// The operations have no guard against use before <see cref="Init"/>; <see cref="PoolExtension"/> has.
/// </summary>
public sealed class PrefabPoolSystem : Behaviour
{
    private static Dictionary<int, Pool> _pools = [];

    public static IReadOnlyDictionary<int, Pool> Pools => _pools;

    public static Transform? PoolHolder { get; private set; }

    public static bool Initialized { get; private set; }

    public static void Init()
    {
        var holder = new GameObject("Pool System");
        PoolHolder = holder.Transform;
        holder.AddComponent<PrefabPoolSystem>();
        _pools = [];
        Initialized = true;
    }

    /// <summary>Back to the state before any Init; for tests that start a fresh engine.</summary>
    internal static void Reset()
    {
        _pools = [];
        PoolHolder = null;
        Initialized = false;
    }

    /// <summary>Forgets the pool (its instances go with their scene); a template's later pool starts anew.</summary>
    public static void RemovePool(Pool pool)
    {
        if (_pools.TryGetValue(pool.prefab.InstanceId, out var found) && ReferenceEquals(found, pool))
        {
            _pools.Remove(pool.prefab.InstanceId);
        }
    }

    /// <summary>A new pool with <paramref name="spawnCount"/> idle instances, or null (and a log line) when the template has one.</summary>
    public static Pool? CreatePool(GameObject template, int spawnCount, int outOfPoolLimit, Transform? parent)
    {
        if (_pools.ContainsKey(template.InstanceId))
        {
            Log.Info("Pool of the prefab: " + template.Name + " exists!");
            return null;
        }

        if (parent == null)
        {
            var holder = new GameObject(template.Name + " pool holder*");
            if (PoolHolder.Exists())
            {
                holder.Transform.SetParent(PoolHolder);
            }

            parent = holder.Transform;
        }

        var pool = new Pool(template, parent, outOfPoolLimit);
        _pools[template.InstanceId] = pool;
        CreatePrefabInPool(pool, spawnCount);
        return pool;
    }

    public static void CreatePrefabInPool(GameObject template, int times) => CreatePrefabInPool(PoolOf(template), times);

    public static void CreatePrefabInPool(Pool pool, int times)
    {
        for (var i = 0; i < times; i++)
        {
            var instance = Instantiate(pool.prefab, Vector3.Zero, Quaternion.Identity, pool.parent);
            Return(pool, instance);
        }
    }

    public static GameObject GetObject(GameObject template) => GetObject(PoolOf(template));

    public static GameObject GetObject(GameObject template, Vector3 position, Quaternion rotation)
    {
        var instance = GetObject(template);
        instance.Transform.SetPositionAndRotation(position, rotation);
        return instance;
    }

    /// <summary>An idle instance, activated; when none is idle, a new one, or past the limit the oldest one out.</summary>
    public static GameObject GetObject(Pool pool)
    {
        if (pool.queue.Count == 0)
        {
            if (pool.outOfPool.Count > pool.outOfPoolLimit)
            {
                Disable(pool, pool.outOfPool[0]);
            }
            else
            {
                CreatePrefabInPool(pool, 1);
            }
        }

        var instance = pool.queue.Dequeue();
        instance.SetActive(true);
        pool.outOfPool.Add(instance);
        return instance;
    }

    public static void Disable(GameObject template, GameObject instance) => Disable(PoolOf(template), instance);

    /// <summary>Takes an instance back into the pool (any instance: one of another template joins this pool); a queued one is left alone.</summary>
    public static void Disable(Pool pool, GameObject toAdd)
    {
        if (pool.queue.Contains(toAdd))
        {
            return;
        }

        Return(pool, toAdd);
    }

    /// <summary>Takes an instance back into the first pool that handed it out; others are left untouched.</summary>
    public static void Disable(GameObject toAdd)
    {
        foreach (var pool in _pools.Values)
        {
            if (pool.outOfPool.Contains(toAdd))
            {
                Return(pool, toAdd);
                return;
            }
        }
    }

    public static void ResetPool(GameObject template) => ResetPool(PoolOf(template));

    /// <summary>Takes back every instance out, newest first.</summary>
    public static void ResetPool(Pool pool)
    {
        for (var i = pool.outOfPool.Count - 1; i >= 0; i--)
        {
            var instance = pool.outOfPool[i];
            if (!pool.queue.Contains(instance))
            {
                instance.SetActive(false);
                instance.Transform.SetParent(pool.parent);
                pool.queue.Enqueue(instance);
            }
        }

        pool.outOfPool.Clear();
    }

    /// <summary>The scene of the pools' holder is ending: its pools and their instances go with it.</summary>
    protected override void OnDestroy()
    {
        if (PoolHolder == Transform)
        {
            _pools = [];
            PoolHolder = null;
        }
    }

    public static bool PoolExists(GameObject template) => _pools.ContainsKey(template.InstanceId);

    private static Pool PoolOf(GameObject template) =>
        _pools.TryGetValue(template.InstanceId, out var pool) ? pool : throw new KeyNotFoundException($"No pool for the template '{template.Name}'.");

    private static void Return(Pool pool, GameObject instance)
    {
        instance.SetActive(false);
        instance.Transform.SetParent(pool.parent);
        pool.queue.Enqueue(instance);
        pool.outOfPool.Remove(instance);
    }
}
