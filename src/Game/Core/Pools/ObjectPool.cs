using Engine.Logging;

namespace Game.Core.Pools;

/// <summary>
/// Lends objects of one type and takes them back. Free objects wait on a stack (last released goes out first);
/// lent objects sit in a table at the slot their <see cref="IPoolObject.Index"/> names, so both ways are constant time.
/// </summary>
public sealed class ObjectPool<T>
    where T : class, IPoolObject, new()
{
    private int _freeObjectCount;
    private T[] _freeObjects = [];
    private int _lentObjectCount;
    private T[] _lentObjects = [];
    private int _capacity;

    public int FreeCount => _freeObjectCount;

    public int LentCount => _lentObjectCount;

    public int Capacity => _capacity;

    /// <summary>Starts empty with room for <paramref name="capacity"/> objects; forgets every object held before.</summary>
    public void Init(int capacity)
    {
        _capacity = capacity;
        _freeObjects = new T[capacity];
        _lentObjects = new T[capacity];
        _freeObjectCount = 0;
        _lentObjectCount = 0;
    }

    public T AllocateObject()
    {
        if (_lentObjectCount == _capacity)
        {
            Enlarge();
        }

        T obj;
        if (_freeObjectCount > 0)
        {
            _freeObjectCount--;
            obj = _freeObjects[_freeObjectCount];
        }
        else
        {
            obj = new T();
        }

        _lentObjects[_lentObjectCount] = obj;
        obj.Index = _lentObjectCount;
        _lentObjectCount++;
        obj.OnAllocated();
        return obj;
    }

    /// <summary>Takes a lent object back. An object this pool does not hold as lent (a second release) is refused and logged.</summary>
    public void ReleaseObject(T obj)
    {
        var index = obj.Index;
        if (index < 0 || index >= _lentObjectCount || !ReferenceEquals(_lentObjects[index], obj))
        {
            Log.Error($"Refused to release a {typeof(T).Name} that its pool has not lent (released twice?).");
            return;
        }

        var last = _lentObjects[_lentObjectCount - 1];
        _lentObjects[index] = last;
        last.Index = index;
        _lentObjectCount--;
        obj.Index = -1;
        _freeObjects[_freeObjectCount] = obj;
        _freeObjectCount++;
        obj.OnReleased();
    }

    private void Enlarge()
    {
        _capacity *= 2;
        Array.Resize(ref _freeObjects, _capacity);
        Array.Resize(ref _lentObjects, _capacity);
    }
}
