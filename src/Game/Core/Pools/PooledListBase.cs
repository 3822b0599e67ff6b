using System.Collections;
using System.Runtime.CompilerServices;

namespace Game.Core.Pools;

/// <summary>
/// The growable array list behind <see cref="PooledList{T}"/> and <see cref="SimplePooledList{T}"/>.
/// Capacity starts at 16, doubles when full and never shrinks. Slots given up by clearing, popping, removing or
/// releasing are reset, so a list (above all a free one in its pool) holds no reference to what it held before.
/// </summary>
public abstract class PooledListBase<T>
{
    public const int MinSize = 16;

    private T[] _data = new T[MinSize];
    private int _count;

    public int Count => _count;

    public int Capacity => _data.Length;

    /// <summary>Slot in the pool's lent table, -1 while free; only the pool uses it.</summary>
    public int Index { get; set; } = -1;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
            {
                throw OutOfRange(index);
            }

            return _data[index];
        }

        set
        {
            if ((uint)index >= (uint)_count)
            {
                throw OutOfRange(index);
            }

            _data[index] = value;
        }
    }

    public void Add(T item)
    {
        if (_count == _data.Length)
        {
            Enlarge();
        }

        _data[_count] = item;
        _count++;
    }

    /// <summary>Doubles the capacity (at least 16), keeping the live elements in order.</summary>
    public void Enlarge()
    {
        var larger = new T[Math.Max(MinSize, 2 * _data.Length)];
        Array.Copy(_data, larger, _count);
        _data = larger;
    }

    /// <summary>Appends the other list's elements in order; a list appended to itself doubles its contents.</summary>
    public void AddRange(PooledList<T> other)
    {
        var otherCount = other.Count;
        while (_count + otherCount > _data.Length)
        {
            Enlarge();
        }

        Array.Copy(((PooledListBase<T>)other)._data, 0, _data, _count, otherCount);
        _count += otherCount;
    }

    public T PopBack()
    {
        if (_count == 0)
        {
            throw new IndexOutOfRangeException("PopBack on an empty list.");
        }

        _count--;
        var last = _data[_count];
        Forget(_count, 1);
        return last;
    }

    /// <summary>Removes and returns the first element; moves every other one down (linear time).</summary>
    public T PopFront()
    {
        if (_count == 0)
        {
            throw new IndexOutOfRangeException("PopFront on an empty list.");
        }

        var first = _data[0];
        _count--;
        Array.Copy(_data, 1, _data, 0, _count);
        Forget(_count, 1);
        return first;
    }

    public void RemoveLast()
    {
        if (_count > 0)
        {
            _count--;
            Forget(_count, 1);
        }
    }

    /// <summary>Unordered removal in constant time: the last element takes the slot, the list shrinks by one.</summary>
    public void MoveLastToIndexAndPopBack(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw OutOfRange(index);
        }

        _count--;
        _data[index] = _data[_count];
        Forget(_count, 1);
    }

    public void Clear()
    {
        Forget(0, _count);
        _count = 0;
    }

    /// <summary>Reserves at least <paramref name="maxSize"/> slots; a growing reserve does not keep the contents.</summary>
    public void Init(int maxSize)
    {
        if (_data.Length < maxSize)
        {
            _data = new T[maxSize];
        }
    }

    /// <summary>Makes the list exactly <paramref name="size"/> copies of <paramref name="initValue"/>.</summary>
    public void InitAndClear(int size, T initValue)
    {
        Clear();
        Init(size);
        _count = size;
        Array.Fill(_data, initValue, 0, size);
    }

    /// <summary>The live elements, valid until the list next changes size.</summary>
    public ReadOnlySpan<T> AsSpan() => _data.AsSpan(0, _count);

    /// <summary>Copies as many leading elements as the target holds; returns how many.</summary>
    public int CopyToArray(T[] target)
    {
        var n = Math.Min(_count, target.Length);
        Array.Copy(_data, target, n);
        return n;
    }

    /// <summary>The matching elements, in order, in a list from <see cref="ObjectPoolGroup"/> that the caller releases.</summary>
    public PooledList<T> Where(Predicate<T> predicate)
    {
        var result = ObjectPoolGroup.Allocate<PooledList<T>>();
        for (var i = 0; i < _count; i++)
        {
            if (predicate(_data[i]))
            {
                result.Add(_data[i]);
            }
        }

        return result;
    }

    /// <summary>The matching elements, in order, in an ordinary list that the caller owns.</summary>
    public List<T> CloneAsListWhere(Predicate<T> predicate)
    {
        var result = new List<T>(_count);
        for (var i = 0; i < _count; i++)
        {
            if (predicate(_data[i]))
            {
                result.Add(_data[i]);
            }
        }

        return result;
    }

    /// <summary>Quicksort with the last element as pivot; not stable, equal keys end up left of their pivot.</summary>
    public void Sort(Comparison<T> comparison) => QuickSort.Sort(_data, 0, _count - 1, comparison);

    /// <summary>A new enumerator that reads the count and storage afresh at every step.</summary>
    public Enumerator GetEnumerator() => new(this);

    public void OnAllocated()
    {
    }

    public void OnReleased() => Clear();

    /// <summary>Resets given-up slots of a type that can hold references; for plain values there is nothing to forget.</summary>
    private void Forget(int start, int length)
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>() && length > 0)
        {
            Array.Clear(_data, start, length);
        }
    }

    private IndexOutOfRangeException OutOfRange(int index) =>
        new($"Index {index} is outside the list's {_count} elements.");

    /// <summary>Lomuto quicksort. Recursing into the smaller side and looping over the larger keeps the depth logarithmic
    /// on sorted input without changing which partitions are made, so the output order is the plain recursion's.</summary>
    public static class QuickSort
    {
        public static void Sort(T[] arr, int start, int end, Comparison<T> comparison)
        {
            while (start < end)
            {
                var p = Partition(arr, start, end, comparison);
                if (p - start < end - p)
                {
                    Sort(arr, start, p - 1, comparison);
                    start = p + 1;
                }
                else
                {
                    Sort(arr, p + 1, end, comparison);
                    end = p - 1;
                }
            }
        }

        public static int Partition(T[] arr, int start, int end, Comparison<T> comparison)
        {
            var pivot = arr[end];
            var i = start - 1;
            for (var j = start; j < end; j++)
            {
                if (comparison(arr[j], pivot) <= 0)
                {
                    i++;
                    (arr[i], arr[j]) = (arr[j], arr[i]);
                }
            }

            (arr[i + 1], arr[end]) = (arr[end], arr[i + 1]);
            return i + 1;
        }
    }

    /// <summary>Walks the list as it is at each step: additions extend the walk, removals shorten it.</summary>
    public sealed class Enumerator : IEnumerator<T>
    {
        private readonly PooledListBase<T> _list;
        private int _step;
        private int _i;
        private T _current = default!;

        internal Enumerator(PooledListBase<T> list)
        {
            _list = list;
        }

        public T Current => _current;

        object? IEnumerator.Current => _current;

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _i = 0;
                    break;
                case 1:
                    _i++;
                    break;
                default:
                    return false;
            }

            _step = -1;
            if (_i >= _list._count)
            {
                return false;
            }

            _current = _list._data[_i];
            _step = 1;
            return true;
        }

        public void Reset() => throw new NotSupportedException("A pooled list's enumerator cannot be reset.");

        public void Dispose()
        {
        }
    }
}
