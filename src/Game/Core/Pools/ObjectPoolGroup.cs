namespace Game.Core.Pools;

/// <summary>The process-wide registry of plain-object pools, one per type argument, each starting with 512 slots.</summary>
public sealed class ObjectPoolGroup
{
    private const int InitialCapacity = 512;

    private readonly Dictionary<Type, object> _mapping = [];

    private ObjectPoolGroup()
    {
    }

    public static ObjectPoolGroup Instance { get; } = new();

    public static T Allocate<T>()
        where T : class, IPoolObject, new() => Instance.Alloc<T>();

    /// <summary>Gives back an object; <typeparamref name="T"/> must be the type argument it was allocated with.</summary>
    public static void Release<T>(T obj)
        where T : class, IPoolObject, new() => Instance.Dealloc(obj);

    public T Alloc<T>()
        where T : class, IPoolObject, new() => GetPool<T>().AllocateObject();

    public void Dealloc<T>(T obj)
        where T : class, IPoolObject, new() => GetPool<T>().ReleaseObject(obj);

    /// <summary>Resets the pool of T to the given capacity; it forgets every free and lent object.</summary>
    public void InitPool<T>(int capacity)
        where T : class, IPoolObject, new() => GetPool<T>().Init(capacity);

    public ObjectPool<T> GetPool<T>()
        where T : class, IPoolObject, new()
    {
        if (_mapping.TryGetValue(typeof(T), out var found))
        {
            return (ObjectPool<T>)found;
        }

        var pool = new ObjectPool<T>();
        pool.Init(InitialCapacity);
        _mapping.Add(typeof(T), pool);
        return pool;
    }
}
