using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Game.Core.Pools;

namespace Game.Core.Factory;

/// <summary>
/// The process's object factory: one <see cref="GameObjectPool"/> per template, made at the template's first hand-out,
/// all under the scene object "GameObjectFactory". A scene that hands out instances holds a
/// <see cref="GameObjectFactoryManager"/>, which clears the factory when the scene starts and destroys its pools when it ends.
/// </summary>
public sealed class GameObjectFactory : IGameObjectFactory
{
    private static GameObjectFactory? _instance;

    internal static void Reset() => _instance = null;

    private readonly Dictionary<GameObject, GameObjectPool> _templateMapping = new(ReferenceEqualityComparer.Instance);
    private GameObject? _factoryObject;
    private int _frameCount;

    private GameObjectFactory()
    {
        Clear();
    }

    public static GameObjectFactory Instance => _instance ??= new GameObjectFactory();

    /// <summary>Destroys every pool and the root, then starts again with a new, empty root.</summary>
    public void Clear()
    {
        Destroy();
        _factoryObject = new GameObject("GameObjectFactory");
        _frameCount = 0;
    }

    /// <summary>Destroys every pool with its free and watched instances, and the root.</summary>
    public void Destroy()
    {
        foreach (var pool in _templateMapping.Values)
        {
            pool.Destroy();
        }

        _templateMapping.Clear();
        if (_factoryObject.Exists())
        {
            EngineObject.Destroy(_factoryObject);
        }

        _factoryObject = null;
        _frameCount = 0;
    }

    /// <summary>Takes back the watched instances that switched themselves off since the last step.</summary>
    public void Update()
    {
        foreach (var pool in _templateMapping.Values)
        {
            pool.CheckWatchedObjects();
        }

        _frameCount++;
    }

    public void OnFrameEnd()
    {
    }

    /// <summary>Through the generic forms, so each instance is made ready once; see <see cref="Hint(GameObject, int)"/>.</summary>
    public void Hint<T>(T go, int count)
        where T : Component, IPooledGameObject =>
        Prefill(go, count, static (factory, template) => factory.Instantiate(template, false), static (factory, instance) => factory.Release(instance));

    /// <summary>Takes <paramref name="count"/> instances (free ones first) and releases them all, so that many wait free.</summary>
    public void Hint(GameObject go, int count) =>
        Prefill(go, count, static (factory, template) => factory.Instantiate(template, false), static (factory, instance) => factory.Release(instance));

    public void GetStatistics(
        out int inUseObjects,
        out int watchedInUseObjects,
        out int freeObjects,
        out int poolCount,
        out int totalInstantiationRequest,
        out int allocationCount,
        out int frameCount)
    {
        inUseObjects = 0;
        watchedInUseObjects = 0;
        freeObjects = 0;
        totalInstantiationRequest = 0;
        allocationCount = 0;
        foreach (var pool in _templateMapping.Values)
        {
            inUseObjects += pool.InUseCount;
            watchedInUseObjects += pool.WatchedInUseCount;
            freeObjects += pool.FreeCount;
            totalInstantiationRequest += pool.AllocRequestCount;
            allocationCount += pool.AllocationCount;
        }

        poolCount = _templateMapping.Count;
        frameCount = _frameCount;
    }

    /// <summary>Each pool's template with the objects it has made so far, added to <paramref name="into"/>.</summary>
    public void GetMadeCounts(List<(GameObject Template, int Made)> into)
    {
        foreach (var (template, pool) in _templateMapping)
        {
            into.Add((template, pool.AllocationCount));
        }
    }

    /// <summary>An active instance at the template's world pose.</summary>
    public GameObject Instantiate(GameObject template, bool releaseOnDisable) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation, releaseOnDisable, false);

    /// <summary>An active instance at the template's pose; its component is made ready after activation.</summary>
    public T Instantiate<T>(T template, bool releaseOnDisable)
        where T : Component, IPooledGameObject =>
        InitAndActivate<T>(Instantiate(template.GameObject, releaseOnDisable));

    /// <summary>An instance at the position; a reused instance is still inactive while its component is made ready.</summary>
    public T Instantiate<T>(T template, Vector3 position, bool releaseOnDisable)
        where T : Component, IPooledGameObject =>
        InitAndActivate<T>(Instantiate(template.GameObject, position, releaseOnDisable, true));

    /// <summary>An instance at the pose; a reused instance is still inactive while its component is made ready.</summary>
    public T Instantiate<T>(T template, Vector3 pos, Quaternion rotation, bool releaseOnDisable)
        where T : Component, IPooledGameObject =>
        InitAndActivate<T>(Instantiate(template.GameObject, pos, rotation, releaseOnDisable, true));

    public GameObject Instantiate(GameObject template, Vector3 pos, bool releaseOnDisable, bool doNotEnable) =>
        Instantiate(template, pos, template.Transform.Rotation, releaseOnDisable, doNotEnable);

    /// <summary>
    /// A free instance of the template, else a new clone, at the pose with the template's local scale; activated unless
    /// <paramref name="doNotEnable"/>. A new clone is as active as its template.
    /// </summary>
    public GameObject Instantiate(GameObject template, Vector3 pos, Quaternion rotation, bool releaseOnDisable, bool doNotEnable)
    {
        if (!_templateMapping.TryGetValue(template, out var pool))
        {
            if (!_factoryObject.Exists())
            {
                throw new InvalidOperationException(
                    $"The object factory has no root object, so no pool can be made for '{template.Name}'; the scene needs a GameObjectFactoryManager.");
            }

            pool = new GameObjectPool(template.Name + "_Pool", _factoryObject);
            _templateMapping.Add(template, pool);
        }

        var instance = pool.Allocate(template, pos, rotation, releaseOnDisable).Instance;
        instance.Transform.LocalScale = template.Transform.LocalScale;
        if (!doNotEnable)
        {
            instance.SetActive(true);
        }

        return instance;
    }

    public void Release<T>(T go)
        where T : Component, IPooledGameObject => Release(go.GameObject);

    /// <summary>
    /// Deactivates the instance and puts it on its template's free list, where it stays in the hierarchy. An object the
    /// factory did not make, one that no longer exists and a second release are refused with an error; an instance
    /// whose pool was dropped since is left as it is.
    /// </summary>
    public void Release(GameObject go)
    {
        if (!go.Exists())
        {
            Log.Error("The object factory cannot release an object that no longer exists.");
            return;
        }

        var poolObject = go.GetComponent<PoolObject>();
        if (poolObject?.Template == null)
        {
            Log.Error($"The object factory cannot release '{go.Name}': it did not make it.");
            return;
        }

        if (poolObject.InPool)
        {
            Log.Error($"'{go.Name}' is already back in its pool; the second release is ignored.");
            return;
        }

        if (_templateMapping.TryGetValue(poolObject.Template, out var pool))
        {
            go.SetActive(false);
            pool.Release(go);
        }
    }

    private void Prefill<TItem>(TItem template, int count, Func<GameObjectFactory, TItem, TItem> take, Action<GameObjectFactory, TItem> give)
        where TItem : class
    {
        if (count <= 0)
        {
            return;
        }

        var taken = ObjectPoolGroup.Allocate<PooledList<TItem>>();
        for (var i = 0; i < count; i++)
        {
            taken.Add(take(this, template));
        }

        for (var i = 0; i < taken.Count; i++)
        {
            give(this, taken[i]);
        }

        ObjectPoolGroup.Release(taken);
    }

    private static T InitAndActivate<T>(GameObject instance)
        where T : Component, IPooledGameObject
    {
        var component = instance.GetComponent<T>()
            ?? throw new InvalidOperationException($"'{instance.Name}' has no {typeof(T).Name}.");
        component.OnInit();
        instance.SetActive(true);
        return component;
    }
}
