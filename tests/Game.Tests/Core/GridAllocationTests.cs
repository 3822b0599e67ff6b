/*
 * Proves that a point grid and a pooled screen grid cause no managed allocation once warm. Each
 * test runs a full cycle once so that pools and buffers can grow, reads the thread's allocated
 * byte count, runs the same cycle again and expects a difference of zero. Both runs must put the
 * same load on the grid, otherwise the second could still grow something.
 */
using System.Numerics;
using Game.Core.Grids;
using Game.Core.Pools;

namespace Game.Tests.Core;

public sealed class GridAllocationTests
{
    /// <summary>
    /// Boxed once up front: boxing the integers inside the cycle would itself count as allocation.
    /// </summary>
    private readonly object[] _payloads = Enumerable.Range(0, 64).Select(i => (object)i).ToArray();

    [Fact]
    public void AWarmPointGridCycleAllocatesNothing()
    {
        var grid = new Grid2d(2f);
        PointGridCycle(grid);
        var before = GC.GetAllocatedBytesForCurrentThread();
        PointGridCycle(grid);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AWarmScreenGridAllocatesNothing()
    {
        ScreenGridCycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        ScreenGridCycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void ScreenGridCycle()
    {
        var grid = ObjectPoolGroup.Allocate<ScreenGrid<int>>();
        grid.Init(Vector2.Zero, new Vector3(540, 960, 0), (8, 16));
        for (var i = 0; i < 64; i++)
        {
            var min = new Vector2(i * 7 % 500, i * 13 % 900);
            grid.AddElement(min, min + new Vector2(30, 50), i);
        }

        ObjectPoolGroup.Release(grid);
    }

    private void PointGridCycle(Grid2d grid)
    {
        grid.Init();
        for (var i = 0; i < _payloads.Length; i++)
        {
            grid.Add(new Vector2(i % 8 * 1.5f, i / 8 * 1.5f), _payloads[i]);
        }

        grid.Update();
        for (var i = 0; i < _payloads.Length; i++)
        {
            // Each result goes straight back to the pool, so the next query can reuse it.
            ObjectPoolGroup.Release(grid.GetElementsInRadius(new Vector2(i % 8 * 1.5f, i / 8 * 1.5f), 2f));
        }

        grid.Destroy();
    }
}
