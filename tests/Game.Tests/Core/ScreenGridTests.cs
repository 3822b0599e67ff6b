/*
 * Checks a pooled integer grid laid over a 100 by 50 area with ten by five cells. xUnit builds a
 * new instance for each test, so the fields record how many objects the pools have lent, the
 * constructor initialises a fresh grid, and Dispose returns it and compares the counts again. A
 * test that leaves a cell or list unreturned therefore fails in Dispose even if its own assertions
 * pass. Elements turns a cell's contents into a plain list for comparison.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Core.Grids;
using Game.Core.Pools;

namespace Game.Tests.Core;

public sealed class ScreenGridTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the baselines must stay above _grid. Read
    /// after the allocation, this count would include the grid itself and Dispose would find one
    /// fewer.
    /// </summary>
    private readonly int _baseGrids = Lent<ScreenGrid<int>>();
    private readonly int _baseCells = Lent<ScreenGrid<int>.GridCell>();
    private readonly int _baseElementLists = Lent<PooledList<int>>();
    private readonly int _baseCellLists = Lent<PooledList<ScreenGrid<int>.GridCell?>>();
    private readonly ScreenGrid<int> _grid = ObjectPoolGroup.Allocate<ScreenGrid<int>>();

    /// <summary>
    /// 100 / 10 and 50 / 5 both give cells 10 units wide and high; the third size component does
    /// not show up in the corners.
    /// </summary>
    public ScreenGridTests() => _grid.Init(Vector2.Zero, new Vector3(100, 50, 9), (10, 5));

    public void Dispose()
    {
        ObjectPoolGroup.Release(_grid);
        Assert.Equal(_baseGrids, Lent<ScreenGrid<int>>());
        Assert.Equal(_baseCells, Lent<ScreenGrid<int>.GridCell>());
        Assert.Equal(_baseElementLists, Lent<PooledList<int>>());
        Assert.Equal(_baseCellLists, Lent<PooledList<ScreenGrid<int>.GridCell?>>());
    }

    [Fact]
    public void CellsAreAddressedByTruncationAndStoredColumnByColumn()
    {
        Assert.Equal(new Vector2(10, 10), _grid.CellSize);
        Assert.Equal((10, 5), _grid.Dim);
        Assert.Equal(Vector2.Zero, _grid.MinCorner);
        Assert.Equal(new Vector2(100, 50), _grid.MaxCorner);
        // 25 / 10 = 2.5 and 49.9 / 10 = 4.99, both cut down to the whole number.
        Assert.Equal((2, 4), _grid.PosToAddress(new Vector2(25, 49.9f)));
        // A column holds 5 cells, so the index is 2 * 5 + 4 = 14.
        Assert.Equal(14, _grid.AddressToIndex(2, 4));
        Assert.Equal((Vector2.Zero, new Vector2(100, 50)), _grid.RectOfCell((0, 0), (9, 4)));
        // Both addresses are inclusive: the rectangle ends at the far corner of cell (2, 2), which
        // is (30, 30).
        Assert.Equal((new Vector2(10, 20), new Vector2(30, 30)), _grid.RectOfCell((1, 2), (2, 2)));
    }

    [Fact]
    public void AnElementGoesIntoEveryCellItsBoxOverlapsRepeatsKept()
    {
        // The box spans columns 1 to 2 and rows 0 to 1, so four cells receive the element.
        _grid.AddElement(new Vector2(15, 5), new Vector2(25, 15), 7);
        Assert.Equal([7], Elements(1, 0));
        Assert.Equal([7], Elements(2, 1));
        _grid.AddElement(new Vector2(15, 5), new Vector2(25, 15), 7);
        Assert.Equal([7, 7], Elements(1, 1));
        Assert.Equal([7, 7], Elements(2, 0));
        Assert.Null(_grid.GetCellAtAddress(3, 0));
        Assert.Same(_grid.GetCellAtAddress(2, 1), _grid.GetCellAtPos(new Vector2(29, 19)));

        // Clear gives the cells back to their pool but keeps the layout, so adding works again
        // without another Init.
        _grid.Clear();
        Assert.Null(_grid.GetCellAtAddress(1, 0));
        Assert.Equal(_baseCells, Lent<ScreenGrid<int>.GridCell>());
        _grid.AddElement(new Vector2(1, 1), new Vector2(2, 2), 3);
        Assert.Equal([3], Elements(0, 0));
    }

    [Fact]
    public void ABoxUpToOneCellBelowTheMinimumIsAcceptedButOneReachingTheMaximumFails()
    {
        // -9.9 / 10 = -0.99 truncates towards zero and lands in cell 0, whereas -11 / 10 = -1.1
        // becomes -1 and is refused below.
        _grid.AddElement(new Vector2(-9.9f, -9.9f), new Vector2(1, 1), 1);
        Assert.Equal([1], Elements(0, 0));

        // 100 / 10 = 10 equals Dim.x, so the range check throws before the element reaches even
        // the valid cell (5, 1).
        var error = Assert.ThrowsAny<Exception>(() => _grid.AddElement(new Vector2(50, 10), new Vector2(100, 20), 2));
        Assert.Equal("maxX >= 0 && maxX < Dim.x", error.Message);
        Assert.Null(_grid.GetCellAtAddress(5, 1));

        Assert.Equal("minY >= 0 && minY < Dim.y", Assert.ThrowsAny<Exception>(() => _grid.AddElement(new Vector2(5, -11), new Vector2(6, 1), 2)).Message);
    }

    [Fact]
    public void BucketingMatchesTheBoxesOnRandomData()
    {
        Rng.InitState(13);
        var boxes = new List<(Vector2 Min, Vector2 Max)>();
        for (var id = 0; id < 150; id++)
        {
            var min = new Vector2(Rng.Range(0f, 99f), Rng.Range(0f, 49f));
            // The cap at 99.9 and 49.9 keeps boxes below the maximum edge, where AddElement would
            // throw.
            var max = Vector2.Min(min + new Vector2(Rng.Range(0f, 30f), Rng.Range(0f, 20f)), new Vector2(99.9f, 49.9f));
            boxes.Add((min, max));
            _grid.AddElement(min, max, id);
        }

        for (var x = 0; x < 10; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                var cellMin = new Vector2(x * 10, y * 10);
                var cellMax = cellMin + new Vector2(10, 10);
                // A box whose maximum equals the cell's lower edge counts as inside, matching
                // truncation. The ids come out ascending, so the comparison also fixes insertion
                // order within a cell.
                var expected = Enumerable.Range(0, boxes.Count)
                    .Where(i => boxes[i].Min.X < cellMax.X && boxes[i].Max.X >= cellMin.X && boxes[i].Min.Y < cellMax.Y && boxes[i].Max.Y >= cellMin.Y)
                    .ToList();
                Assert.Equal(expected, Elements(x, y));
            }
        }
    }

    [Fact]
    public void ReleaseLeavesNoCellsAndASecondReleaseDoesNothing()
    {
        _grid.AddElement(Vector2.Zero, new Vector2(99, 49), 4);
        _grid.Release();
        _grid.Release();
        Assert.Equal(_baseCells, Lent<ScreenGrid<int>.GridCell>());
        // A released grid must accept Init again; Dispose then returns it as in the other tests.
        _grid.Init(Vector2.Zero, new Vector3(10, 10, 0), (2, 2));
    }

    private static int Lent<T>()
        where T : class, IPoolObject, new() => ObjectPoolGroup.Instance.GetPool<T>().LentCount;

    private List<int> Elements(int x, int y)
    {
        // A cell that was never filled is null and reads as an empty list.
        var cell = _grid.GetCellAtAddress(x, y);
        var list = new List<int>();
        for (var i = 0; cell != null && i < cell.Elements.Count; i++)
        {
            list.Add(cell.Elements[i]);
        }

        return list;
    }
}
