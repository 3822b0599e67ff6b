/*
 * Checks a grid that sorts objects into square cells to find those within a radius. Calls follow a
 * fixed order: Init, Add, Update to build the cells, and then queries. A query result is lent from
 * a pool, and whoever asked must release it. Dispose therefore doubles as a leak check for each
 * test: once the grid is destroyed, the lent counts must be back at their starting values.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Core.Debugging;
using Game.Core.Grids;
using Game.Core.Pools;

namespace Game.Tests.Core;

public sealed class Grid2dTests : IDisposable
{
    /// <summary>
    /// Taken before the constructor body calls Init. The pools are shared, so the check compares
    /// against these counts instead of expecting zero.
    /// </summary>
    private readonly int _baseElementLists = Lent<PooledList<Grid2d.Element>>();
    private readonly int _baseTables = Lent<Pooled2dArray<PooledList<Grid2d.Element>?>>();
    private readonly int _baseResults = Lent<PooledList<object>>();
    private readonly Grid2d _grid = new(1f);

    public Grid2dTests() => _grid.Init();

    public void Dispose()
    {
        _grid.Destroy();
        Assert.Equal(_baseElementLists, Lent<PooledList<Grid2d.Element>>());
        Assert.Equal(_baseTables, Lent<Pooled2dArray<PooledList<Grid2d.Element>?>>());
        Assert.Equal(_baseResults, Lent<PooledList<object>>());
    }

    [Fact]
    public void AnEmptyGridCoversTheUnitSquareWithAMarginAndFindsNothing()
    {
        _grid.Update();
        // Without elements the bounds are the unit square, widened by 0.1 on each side: origin
        // -0.1 and size 1.2, which needs two cells of size 1 per axis.
        AssertNear(new Vector2(-0.1f), _grid.Origin);
        AssertNear(new Vector2(1.2f), _grid.Dim);
        Assert.Equal((2, 2), _grid.CellCount);
        AssertQuery([], new Vector2(0.5f), 10f);
    }

    [Fact]
    public void TheCellsSpanTheElementsAndEachFallsIntoItsCell()
    {
        _grid.Add(Vector2.Zero, "a");
        _grid.Add(new Vector2(10, 0), "b");
        _grid.Update();

        AssertNear(new Vector2(-0.1f), _grid.Origin);
        AssertNear(new Vector2(10.2f, 0.2f), _grid.Dim);
        // The size 10.2 is rounded up to 11 cells and 0.2 to 1. With the origin at -0.1, x = 10
        // lies 10.1 into the grid and falls into the last cell, index 10.
        Assert.Equal((11, 1), _grid.CellCount);
        Assert.Equal((10, 0), _grid.Get2dIndex(new Vector2(10, 0)));
    }

    [Fact]
    public void TheRadiusIsInclusiveAndElementsOfOneCellComeInOrderOfAddition()
    {
        _grid.Add(new Vector2(3, 0), "edge");
        _grid.Add(new Vector2(5, 5), "first");
        _grid.Add(new Vector2(5, 5), "second");
        _grid.Add(new Vector2(5, 5), "third");
        _grid.Update();

        AssertQuery(["edge"], Vector2.Zero, 3f);
        AssertQuery(["first", "second", "third"], new Vector2(5, 5), 0.5f);
        // A centre far outside the grid must give an empty result and not an index out of range.
        AssertQuery([], new Vector2(500, -300), 0.5f);
    }

    [Fact]
    public void RadiusQueriesMatchABruteForceSearchOnRandomPoints()
    {
        Rng.InitState(77);
        var points = new List<(Vector2 P, object Id)>();
        for (var i = 0; i < 400; i++)
        {
            var p = new Vector2(Rng.Range(-20f, 20f), Rng.Range(-8f, 30f));
            object id = i;
            points.Add((p, id));
            _grid.Add(p, id);
        }

        _grid.Update();
        for (var q = 0; q < 200; q++)
        {
            // Centres reach beyond the area of the points, so some queries hang over the border of
            // the grid.
            var center = new Vector2(Rng.Range(-25f, 25f), Rng.Range(-12f, 35f));
            var radius = Rng.Range(0f, 6f);
            // The reference uses the same inclusive limit on squared distances. Both sides are
            // sorted, because the grid returns elements cell by cell and not in order of addition.
            var expected = points.Where(e => Vector2.DistanceSquared(e.P, center) <= radius * radius).Select(e => (int)e.Id).Order();
            var result = _grid.GetElementsInRadius(center, radius);
            var actual = new List<int>();
            for (var i = 0; i < result.Count; i++)
            {
                actual.Add((int)result[i]);
            }

            // The ids are copied out first, because the list belongs to the pool again after this.
            // Releasing before the assertion keeps a mismatch from also showing up as a leak.
            ObjectPoolGroup.Release(result);
            Assert.Equal(expected, actual.Order());
        }
    }

    [Fact]
    public void DebugDrawColoursEachCellByItsCount()
    {
        for (var i = 0; i < 5; i++)
        {
            _grid.Add(new Vector2(0.5f, 0.5f), i);
        }

        for (var i = 0; i < 10; i++)
        {
            _grid.Add(new Vector2(2.5f, 0.5f), i);
        }

        _grid.Add(new Vector2(1.5f, 0.5f), "one");
        _grid.Update();
        var recorder = new DebugLineRecorder();
        using (DrawHelper.Capture(recorder))
        {
            _grid.DebugDraw();
        }

        // Cells run x outer, y inner; each is a flat box of twelve lines.
        var (cellsX, cellsY) = _grid.CellCount;
        Assert.Equal((3, 1), (cellsX, cellsY));
        // Single throws if the twelve lines of a box differ in colour. By x, the cells hold five,
        // one and ten elements, which gives red, green and blue.
        var colours = recorder.Lines.Chunk(12).Select(box => box.Select(l => l.Color).Distinct().Single()).ToList();
        Assert.Equal([Color.Red, Color.Green, Color.Blue], colours);
        Assert.All(recorder.Lines, l => Assert.Equal(0f, l.Start.Y));
    }

    [Fact]
    public void ASecondBuildInOneCycleStrandsNoTable()
    {
        _grid.Add(Vector2.One, "x");
        _grid.Update();
        // Building again without new elements must give the first table back, which Dispose
        // verifies, and must keep the element findable.
        _grid.Update();
        AssertQuery(["x"], Vector2.One, 0.1f);
    }

    private static int Lent<T>()
        where T : class, IPoolObject, new() => ObjectPoolGroup.Instance.GetPool<T>().LentCount;

    /// <summary>
    /// Bounds come from float sums such as 0 - 0.1, so they are compared by distance and not
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares in sequence, so the expected names must follow the order in which the grid returns
    /// them.
    /// </summary>
    private void AssertQuery(string[] expected, Vector2 center, float radius)
    {
        var result = _grid.GetElementsInRadius(center, radius);
        var names = new List<object>();
        for (var i = 0; i < result.Count; i++)
        {
            names.Add(result[i]);
        }

        ObjectPoolGroup.Release(result);
        Assert.Equal(expected, names);
    }
}
