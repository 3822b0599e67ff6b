using System.Collections;
using Engine.Logging;
using Engine.Mathematics;

namespace Game.Core.Studio;

/// <summary>
/// A shuffle bag: <see cref="GetItem"/> draws without repetition until every item of the cycle is drawn, and the draw
/// that empties the cycle refills it. List operations act on the current cycle; enumeration walks every item.
/// </summary>
public sealed class RandomList<T> : IList<T>
{
    private readonly List<T> _totalList = [];
    private readonly List<T> _currentList = [];

    public RandomList()
    {
    }

    public RandomList(IEnumerable<T> list)
    {
        foreach (var item in list)
        {
            Add(item);
        }
    }

    public int Count => _currentList.Count;

    public int TotalCount => _totalList.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => _currentList[index];
        set => _currentList[index] = value;
    }

    /// <summary>A random item of the current cycle, taken out of it; fails on an empty cycle.</summary>
    public T GetItem()
    {
        var item = _currentList[Rng.Range(0, _currentList.Count)];
        Remove(item);
        return item;
    }

    public void Add(T item)
    {
        _currentList.Add(item);
        _totalList.Add(item);
    }

    public void Insert(int index, T item)
    {
        _currentList.Insert(index, item);
        _totalList.Insert(index, item);
    }

    /// <summary>Takes the item out of the current cycle; emptying the cycle starts a new one.</summary>
    public bool Remove(T item)
    {
        if (!_currentList.Remove(item))
        {
            return false;
        }

        if (_currentList.Count == 0)
        {
            Reset();
        }

        return true;
    }

    public void RemoveAt(int index) => Remove(_currentList[index]);

    /// <summary>Takes the item out of this and every later cycle.</summary>
    public bool RemovePermanent(T item)
    {
        _totalList.Remove(item);
        return Remove(item);
    }

    public void Reset()
    {
        _currentList.Clear();
        _currentList.AddRange(_totalList);
    }

    /// <summary>Empties the current cycle only, without a refill.</summary>
    public void Clear() => _currentList.Clear();

    public bool Contains(T item) => _currentList.Contains(item);

    public int IndexOf(T item) => _currentList.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex)
    {
        Log.Info("Coppy");
        _currentList.CopyTo(array, arrayIndex);
    }

    public IEnumerator<T> GetEnumerator() => _totalList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
