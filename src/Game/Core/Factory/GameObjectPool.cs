using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Game.Core.Pools;

namespace Game.Core.Factory;

/// <summary>
/// The instances of one template: inactive free ones waiting to be handed out (the most recently freed goes first)
/// and handed-out ones that come back by switching themselves off.
/// </summary>
public sealed class GameObjectPool
{
    private const int ReservedEntries = 512;

    private readonly GameObject _poolParent;
    private readonly PooledList<GameObject> _freeList;
    private readonly PooledList<(GameObject Instance, string Name)> _inUseListWatched;
    private int _allocationCount;

    /// <summary>Makes the pool's holder object, named <paramref name="poolName"/>, under the factory's root object.</summary>
    public GameObjectPool(string poolName, GameObject root)
    {
        _freeList = ObjectPoolGroup.Allocate<PooledList<GameObject>>();
        _freeList.Init(ReservedEntries);
        _inUseListWatched = ObjectPoolGroup.Allocate<PooledList<(GameObject, string)>>();
        _inUseListWatched.Init(ReservedEntries);
        _poolParent = new GameObject(poolName);
        _poolParent.Transform.SetParent(root.Transform, worldPositionStays: false);
    }

    public int AllocRequestCount { get; set; }

    /// <summary>Instances out without watching are not recorded, so this is always 0.</summary>
    public int InUseCount => 0;

    public int WatchedInUseCount => _inUseListWatched.Count;

    public int FreeCount => _freeList.Count;

    public int AllocationCount => _allocationCount;

    /// <summary>A free instance moved to the pose, or a new clone of the template there; <c>Created</c> tells which.</summary>
    public (GameObject Instance, bool Created) Allocate(GameObject template, Vector3 position, Quaternion rotation, bool releaseOnDisable)
    {
        AllocRequestCount++;
        bool created;
        if (TryGetFromPool(out var instance))
        {
            instance.Transform.Position = position;
            instance.Transform.Rotation = rotation;
            created = false;
        }
        else
        {
            instance = EngineObject.Instantiate(template, position, rotation);
            var poolObject = instance.GetComponent<PoolObject>() ?? instance.AddComponent<PoolObject>();
            poolObject.Template = template;
            _allocationCount++;
            created = true;
        }

        if (releaseOnDisable)
        {
            _inUseListWatched.Add((instance, instance.Name));
        }

        if (instance.Transform.Parent != null)
        {
            instance.Transform.SetParent(null, worldPositionStays: true);
        }

        return (instance, created);
    }

    /// <summary>Pops free entries until one still exists; entries destroyed by other code are dropped with a warning.</summary>
    public bool TryGetFromPool(out GameObject instance)
    {
        var dropped = 0;
        while (_freeList.Count > 0)
        {
            var candidate = _freeList.PopBack();
            if (candidate.Exists())
            {
                MarkInPool(candidate, false);
                Warn(dropped);
                instance = candidate;
                return true;
            }

            dropped++;
        }

        Warn(dropped);
        instance = null!;
        return false;

        static void Warn(int dropped)
        {
            if (dropped > 0)
            {
                Log.Warning(dropped + " null objects found in pool");
            }
        }
    }

    public void Release(GameObject go)
    {
        if (!go.Exists())
        {
            Log.Warning("Attempting to release null obj.");
            return;
        }

        _freeList.Add(go);
        MarkInPool(go, true);
    }

    /// <summary>Moves watched instances that switched themselves off to the free list; returns how many.</summary>
    public int CheckWatchedObjects()
    {
        var returned = 0;
        for (var i = _inUseListWatched.Count - 1; i >= 0; i--)
        {
            var (instance, name) = _inUseListWatched[i];
            if (!instance.Exists())
            {
                Log.Warning(name + " is null");
                _inUseListWatched.MoveLastToIndexAndPopBack(i);
            }
            else if (!instance.ActiveSelf)
            {
                _inUseListWatched.MoveLastToIndexAndPopBack(i);

                // Released by hand already: it is on the free list once and must not go there twice.
                if (!IsInPool(instance))
                {
                    _freeList.Add(instance);
                    MarkInPool(instance, true);
                    returned++;
                }
            }
        }

        return returned;
    }

    /// <summary>Destroys the free and watched instances and the holder and gives the lists back; unwatched instances out stay.</summary>
    public void Destroy()
    {
        for (var i = 0; i < _freeList.Count; i++)
        {
            EngineObject.Destroy(_freeList[i]);
        }

        for (var i = 0; i < _inUseListWatched.Count; i++)
        {
            EngineObject.Destroy(_inUseListWatched[i].Instance);
        }

        ObjectPoolGroup.Release(_freeList);
        ObjectPoolGroup.Release(_inUseListWatched);
        EngineObject.Destroy(_poolParent);
    }

    private static bool IsInPool(GameObject instance) => instance.GetComponent<PoolObject>()?.InPool == true;

    private static void MarkInPool(GameObject instance, bool inPool)
    {
        var poolObject = instance.GetComponent<PoolObject>();
        if (poolObject != null)
        {
            poolObject.InPool = inPool;
        }
    }
}
