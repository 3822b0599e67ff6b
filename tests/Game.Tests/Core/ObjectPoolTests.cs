/*
 * Describes the contract of the object pool: lent objects carry their slot in Index, free ones
 * carry -1, and the most recently released object is lent first. Slot handling is tested on
 * private pools made by NewPool, with Probe counting the callbacks. The registry and the
 * reference-counted holder use the shared ObjectPoolGroup, whose pools outlive a test, so checks
 * there compare counts before and after or use lower bounds.
 */
using Engine.Logging;
using Game.Core.Pools;

namespace Game.Tests.Core;

public sealed class ObjectPoolTests
{
    [Fact]
    public void ReleasedObjectIsLentAgainLastInFirstOut()
    {
        var pool = NewPool();
        var a = pool.AllocateObject();
        Assert.Equal(0, a.Index);
        Assert.Equal(1, a.Allocated);

        pool.ReleaseObject(a);
        Assert.Equal(-1, a.Index);
        Assert.Equal(1, a.Released);
        // FreeCount covers objects waiting for reuse, not unused capacity: it is 1 here although
        // the pool was set up for 512.
        Assert.Equal((1, 0), (pool.FreeCount, pool.LentCount));

        var b = pool.AllocateObject();
        var c = pool.AllocateObject();
        Assert.Same(a, b);
        Assert.NotSame(a, c);
        Assert.Equal((0, 1), (b.Index, c.Index));
    }

    [Fact]
    public void ReleaseMovesTheLastLentObjectIntoTheFreedSlot()
    {
        var pool = NewPool();
        var a = pool.AllocateObject();
        var b = pool.AllocateObject();
        var c = pool.AllocateObject();

        // Before this a, b and c sit in slots 0, 1 and 2. The last one, c, moves into slot 0, so
        // the lent slots stay contiguous and b is untouched.
        pool.ReleaseObject(a);

        Assert.Equal((0, 1, -1), (c.Index, b.Index, a.Index));
        Assert.Equal(2, pool.LentCount);
    }

    [Fact]
    public void FullPoolDoublesAndKeepsLentObjectsInTheirSlots()
    {
        var pool = NewPool();
        var lent = Enumerable.Range(0, 512).Select(_ => pool.AllocateObject()).ToList();

        // The 512 objects above fill the starting capacity, so this one forces the growth to 1024
        // and takes the next slot, 512.
        var extra = pool.AllocateObject();

        Assert.Equal(1024, pool.Capacity);
        Assert.Equal(512, extra.Index);
        Assert.All(lent, (o, i) => Assert.Equal(i, o.Index));
    }

    [Fact]
    public void SecondReleaseIsRefusedAndLogged()
    {
        using var log = new LogCapture();
        var pool = NewPool();
        var a = pool.AllocateObject();
        // A second lent object moves into slot 0 when a is released, so a repeated release that
        // trusted the old slot would evict the wrong object.
        pool.AllocateObject();
        pool.ReleaseObject(a);

        pool.ReleaseObject(a);

        Assert.Equal((1, 1), (pool.FreeCount, pool.LentCount));
        Assert.Equal(1, a.Released);
        Assert.Single(log.Messages(LogLevel.Error));

        // Lent again, it belongs to its new holder and releases normally.
        Assert.Same(a, pool.AllocateObject());
        pool.ReleaseObject(a);
        Assert.Equal(2, a.Released);
    }

    [Fact]
    public void RegistryKeepsOnePoolPerTypeArgument()
    {
        var group = ObjectPoolGroup.Instance;
        Assert.Same(group.GetPool<PooledList<int>>(), group.GetPool<PooledList<int>>());
        Assert.NotSame(group.GetPool<PooledList<int>>(), (object)group.GetPool<PooledList<long>>());
        Assert.True(group.GetPool<Probe>().Capacity >= 512);
    }

    [Fact]
    public void ReferenceCountedHolderReturnsDataAndItselfWithTheLastReference()
    {
        var holders = ObjectPoolGroup.Instance.GetPool<ReferenceCountedPoolObject<Probe>>();
        var probes = ObjectPoolGroup.Instance.GetPool<Probe>();
        var holder = ObjectPoolGroup.Allocate<ReferenceCountedPoolObject<Probe>>();
        holder.Init();
        // Taken while holder and probe are both lent, so the later difference of one each is due
        // to their return alone.
        var (freeHolders, freeProbes) = (holders.FreeCount, probes.FreeCount);
        // Kept in a local because the holder drops its reference to the data on release.
        var data = holder.Data!;
        holder.AddRef();

        // Init counts as the first reference and AddRef as the second, so this call leaves one and
        // the next one, reaching zero, reports true.
        Assert.False(holder.RemoveRef());
        Assert.Equal(1, holder.RefCount);
        Assert.True(holder.RemoveRef());

        Assert.Null(holder.Data);
        Assert.Equal(-1, data.Index);
        Assert.Equal(-1, holder.Index);
        Assert.Equal((freeHolders + 1, freeProbes + 1), (holders.FreeCount, probes.FreeCount));
        // With the count already at zero, a further call reports false and does not go negative.
        Assert.False(holder.RemoveRef());
        Assert.Equal(0, holder.RefCount);
    }

    [Fact]
    public void HolderReleasedWhileHeldGivesBackItsDataAndStartsCountingAfresh()
    {
        var holder = ObjectPoolGroup.Allocate<ReferenceCountedPoolObject<Probe>>();
        var data = ObjectPoolGroup.Allocate<Probe>();
        holder.Init(data);

        // The count is still 1 here: releasing the holder directly has to return its data and
        // reset the count without RemoveRef.
        ObjectPoolGroup.Release(holder);

        Assert.Null(holder.Data);
        Assert.Equal(-1, data.Index);
        Assert.Equal(0, holder.RefCount);
    }

    private static ObjectPool<Probe> NewPool()
    {
        var pool = new ObjectPool<Probe>();
        // The doubling test relies on this starting capacity.
        pool.Init(512);
        return pool;
    }

    /// <summary>
    /// Counts its callbacks, so a test can tell a refused release from one that was carried out.
    /// </summary>
    private sealed class Probe : IPoolObject
    {
        public int Allocated { get; private set; }

        public int Released { get; private set; }

        /// <summary>
        /// The pool writes the slot here; -1 means not lent.
        /// </summary>
        public int Index { get; set; } = -1;

        public void OnAllocated() => Allocated++;

        public void OnReleased() => Released++;
    }
}
