/*
 * Pins the behaviour of the pooled lists and the pooled two-dimensional table: growth, bounds,
 * removal, copying, filtering, sorting and enumeration. Tests that need no pool build a
 * SimplePooledList, often through Of, and read it back with Items. Tests of reuse go through the
 * shared ObjectPoolGroup and release what they took, because a later Allocate for the same type
 * gets the last released object. The sort tests fix the order of equal keys too, so changing the
 * partition scheme would break them.
 */
using System.Runtime.CompilerServices;
using Game.Core.Pools;

namespace Game.Tests.Core;

public sealed class PooledListTests
{
    [Fact]
    public void GrowsByDoublingAndKeepsOrder()
    {
        var list = new SimplePooledList<int>();
        Assert.Equal(16, list.Capacity);
        // One item more than the starting capacity of 16, which forces a single doubling.
        for (var i = 0; i < 17; i++)
        {
            list.Add(i);
        }

        Assert.Equal(32, list.Capacity);
        Assert.Equal(Enumerable.Range(0, 17), Items(list));
    }

    [Fact]
    public void IndexesOutsideTheLiveRangeFailWithoutChange()
    {
        var list = Of(1, 2, 3);

        // Capacity is 16, so slot 3 exists in storage; the check has to go by Count and not by the
        // array length.
        Assert.Throws<IndexOutOfRangeException>(() => list[3]);
        Assert.Throws<IndexOutOfRangeException>(() => list[-1]);
        Assert.Throws<IndexOutOfRangeException>(() => list[3] = 9);
        Assert.Throws<IndexOutOfRangeException>(() => list.MoveLastToIndexAndPopBack(3));
        Assert.Equal([1, 2, 3], Items(list));
    }

    [Fact]
    public void SlotsGivenUpHoldNoReferenceSoAFreeListKeepsNothingAlive()
    {
        // Each way a list gives slots up, then a full collection: what it held must be collectable.
        var ways = new Action<PooledList<object>>[]
        {
            l => l.Clear(),
            l => l.PopBack(),
            l => l.PopFront(),
            l => l.RemoveLast(),
            l => l.MoveLastToIndexAndPopBack(0),
            ObjectPoolGroup.Release,
        };
        foreach (var giveUp in ways)
        {
            // Each way gets a list holding one object, so that dropping one item empties it.
            var list = ObjectPoolGroup.Allocate<PooledList<object>>();
            var held = Fill(list);
            giveUp(list);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Assert.False(held.TryGetTarget(out _));
            // Where the way was Release itself, Index is already -1, and a second release would be
            // refused and logged.
            if (list.Index >= 0)
            {
                ObjectPoolGroup.Release(list);
            }
        }
    }

    /// <summary>
    /// Inlined, the local item could stay reachable from the caller's frame and survive the
    /// collection, failing the test for no fault of the list.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<object> Fill(PooledList<object> list)
    {
        var item = new object();
        list.Add(item);
        return new WeakReference<object>(item);
    }

    [Fact]
    public void EmptyListPopsFailButRemoveLastDoesNot()
    {
        var list = new SimplePooledList<int>();

        // On an empty list this does nothing, while the pops throw because they have no value to
        // return.
        list.RemoveLast();

        Assert.Equal(0, list.Count);
        Assert.Throws<IndexOutOfRangeException>(() => list.PopBack());
        Assert.Throws<IndexOutOfRangeException>(() => list.PopFront());
    }

    [Fact]
    public void RemovalsTakeFromTheEndsOrSwapTheLastIn()
    {
        var list = Of(1, 2, 3, 4, 5);

        Assert.Equal(5, list.PopBack());
        Assert.Equal(1, list.PopFront());
        // The pops leave 2, 3, 4. The last item, 4, overwrites index 0 and the list shrinks to 4,
        // 3, so order is not kept.
        list.MoveLastToIndexAndPopBack(0);

        Assert.Equal([4, 3], Items(list));
    }

    [Fact]
    public void ReleasedListComesBackEmptyWithItsCapacity()
    {
        var list = ObjectPoolGroup.Allocate<PooledList<Guid>>();
        // Forty items take the capacity from 16 through 32 to 64, which the list must still have
        // when lent again.
        for (var i = 0; i < 40; i++)
        {
            list.Add(Guid.NewGuid());
        }

        ObjectPoolGroup.Release(list);
        var again = ObjectPoolGroup.Allocate<PooledList<Guid>>();

        Assert.Same(list, again);
        Assert.Equal(0, again.Count);
        Assert.Equal(64, again.Capacity);
        ObjectPoolGroup.Release(again);
    }

    /// <summary>
    /// A reserve of 512 raises the capacity to 512, while 8 leaves the starting 16 alone.
    /// </summary>
    [Theory]
    [InlineData(512, 512)]
    [InlineData(8, 16)]
    public void InitReservesCapacityWithoutShrinking(int reserve, int capacity)
    {
        var list = new SimplePooledList<int>();
        list.Init(reserve);
        Assert.Equal(capacity, list.Capacity);
    }

    [Fact]
    public void InitAndClearFillsExactlyTheGivenSize()
    {
        var list = Of(7, 7, 7, 7, 7);
        // The five old items shrink to three, and each remaining slot takes the fill value 9.
        list.InitAndClear(3, 9);
        Assert.Equal([9, 9, 9], Items(list));
    }

    [Fact]
    public void CopyToArrayCopiesWhatFits()
    {
        var target = new int[2];
        // The return value is the number copied: the smaller of 5 items and 2 target slots.
        Assert.Equal(2, Of(1, 2, 3, 4, 5).CopyToArray(target));
        Assert.Equal([1, 2], target);
    }

    [Fact]
    public void AddRangeGrowsUntilTheUnionFitsAndCanAppendItself()
    {
        // Fresh lists: others that ran before may have left grown ones in the shared pool.
        ObjectPoolGroup.Instance.InitPool<PooledList<int>>(16);
        var list = ObjectPoolGroup.Allocate<PooledList<int>>();
        var other = ObjectPoolGroup.Allocate<PooledList<int>>();
        for (var i = 0; i < 16; i++)
        {
            list.Add(i);
        }

        for (var i = 0; i < 20; i++)
        {
            other.Add(100 + i);
        }

        // The union has 36 items, so one doubling to 32 is not enough and the capacity goes on to
        // 64.
        list.AddRange(other);
        Assert.Equal(64, list.Capacity);
        Assert.Equal(Enumerable.Range(0, 16).Concat(Enumerable.Range(100, 20)), Items(list));

        other.Clear();
        other.Add(1);
        other.Add(2);
        // Appending to itself must copy just the two items present at the start, although the
        // count grows meanwhile.
        other.AddRange(other);
        Assert.Equal([1, 2, 1, 2], Items(other));
        ObjectPoolGroup.Release(list);
        ObjectPoolGroup.Release(other);
    }

    [Fact]
    public void WhereFiltersIntoAPooledListInOrder()
    {
        var source = Of(1, 2, 3, 4, 5, 6);
        var evens = source.Where(x => x % 2 == 0);

        // A valid index shows that the result is lent from the pool, so the caller has to release
        // it.
        Assert.True(evens.Index >= 0);
        Assert.Equal([2, 4, 6], Items(evens));
        Assert.Equal([1, 3, 5], source.CloneAsListWhere(x => x % 2 == 1));
        ObjectPoolGroup.Release(evens);
    }

    [Fact]
    public void SortPutsEqualKeysLeftOfTheirPivot()
    {
        var list = new SimplePooledList<(char Key, int Tag)>();
        foreach (var item in new[] { ('b', 1), ('c', 0), ('b', 2), ('a', 0) })
        {
            list.Add(item);
        }

        // With the last item as pivot, a swaps with b1, giving a, c, b2, b1. Then b1 is the pivot:
        // b2 moves ahead of c and b1 lands after it. Equal keys can therefore change places; the
        // sort is not stable.
        list.Sort((x, y) => x.Key.CompareTo(y.Key));

        Assert.Equal([('a', 0), ('b', 2), ('b', 1), ('c', 0)], Items(list));
    }

    [Fact]
    public void SortOfAllEqualKeysKeepsTheOrder()
    {
        var list = new SimplePooledList<(int Key, int Tag)>();
        for (var i = 0; i < 50; i++)
        {
            list.Add((7, i));
        }

        list.Sort((x, y) => x.Key.CompareTo(y.Key));

        Assert.Equal(Enumerable.Range(0, 50), Items(list).Select(x => x.Tag));
    }

    [Fact]
    public void SortMatchesPlainRecursiveLomutoOnRandomInput()
    {
        var random = new Random(5);
        // Only 20 key values for 300 items gives many ties, and the tag makes the order within a
        // tie visible. The fixed seed keeps the input the same for a given runtime.
        var keys = Enumerable.Range(0, 300).Select(i => (Key: random.Next(20), Tag: i)).ToArray();
        var list = new SimplePooledList<(int Key, int Tag)>();
        foreach (var k in keys)
        {
            list.Add(k);
        }

        Comparison<(int Key, int Tag)> byKey = (x, y) => x.Key.CompareTo(y.Key);
        list.Sort(byKey);
        // Sorts the array in place; the list took its own copies of the tuples above, so the two
        // results are independent.
        ReferenceSort(keys, 0, keys.Length - 1, byKey);

        Assert.Equal(keys, Items(list));
    }

    [Fact]
    public void SortOfALongSortedListDoesNotOverflowTheStack()
    {
        // Sorted input is the worst case for a last-item pivot: each partition splits off one
        // item, so the depth would equal the length.
        var list = new SimplePooledList<int>();
        for (var i = 0; i < 10_000; i++)
        {
            list.Add(i);
        }

        // A plain recursion would nest 10,000 deep; run it on a small stack to make the point.
        Exception? failure = null;
        var thread = new Thread(
            () =>
            {
                try
                {
                    list.Sort((x, y) => x.CompareTo(y));
                }
                catch (Exception e)
                {
                    // An exception escaping the thread would end the test process, so it is handed
                    // to the asserting thread. A stack overflow cannot be caught this way and
                    // would stop the run.
                    failure = e;
                }
            },
            256 * 1024);
        thread.Start();
        thread.Join();

        Assert.Null(failure);
        Assert.Equal(Enumerable.Range(0, 10_000), Items(list));
    }

    [Fact]
    public void EnumeratorSeesChangesMadeWhileItRuns()
    {
        var list = Of(1, 2, 3);
        var seen = new List<int>();
        foreach (var x in list)
        {
            seen.Add(x);
            if (x == 1)
            {
                // The enumerator compares with the current count at each step, so the added 4 is
                // visited; a List<int> would throw here.
                list.Add(4);
            }
        }

        Assert.Equal([1, 2, 3, 4], seen);
        var enumerator = list.GetEnumerator();
        // Before the first MoveNext, Current yields the default value and does not throw.
        Assert.Equal(0, enumerator.Current);
        Assert.Throws<NotSupportedException>(enumerator.Reset);
        // The enumerator was created when the list had four items; it must notice that none are
        // left.
        list.Clear();
        Assert.False(enumerator.MoveNext());
    }

    [Fact]
    public void TableMapsCellsRowByRowAndIsReusedAfterRelease()
    {
        var table = ObjectPoolGroup.Allocate<Pooled2dArray<string>>();
        table.Init(3, 2);
        table[2, 1] = "x";

        // The flat index is x + y * width, here 2 + 1 * 3 = 5.
        Assert.Equal(5, table.GetIndex(2, 1));
        // Flat index 3 would be the valid cell (0, 1), so each axis must be checked by itself.
        Assert.Throws<IndexOutOfRangeException>(() => table[3, 0]);
        Assert.Throws<IndexOutOfRangeException>(() => table[0, 2]);

        ObjectPoolGroup.Release(table);
        Assert.Equal((0, 0), table.Dim);

        var again = ObjectPoolGroup.Allocate<Pooled2dArray<string>>();
        Assert.Same(table, again);
        again.Init(3, 2);
        // The same table comes back, so the "x" written earlier must have been cleared.
        Assert.Null(again[2, 1]);
        ObjectPoolGroup.Release(again);
    }

    private static SimplePooledList<int> Of(params int[] items)
    {
        var list = new SimplePooledList<int>();
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>
    /// Reads by Count and indexer, so tests that use it do not depend on the enumerator.
    /// </summary>
    private static List<T> Items<T>(PooledListBase<T> list)
    {
        var items = new List<T>();
        for (var i = 0; i < list.Count; i++)
        {
            items.Add(list[i]);
        }

        return items;
    }

    /// <summary>
    /// Plain recursion over the inclusive range start to end. It shares the list's own Partition,
    /// so a difference in results comes from how the list's sort splits and visits the ranges.
    /// </summary>
    private static void ReferenceSort<T>(T[] arr, int start, int end, Comparison<T> comparison)
    {
        if (start < end)
        {
            var p = PooledListBase<T>.QuickSort.Partition(arr, start, end, comparison);
            ReferenceSort(arr, start, p - 1, comparison);
            ReferenceSort(arr, p + 1, end, comparison);
        }
    }
}
