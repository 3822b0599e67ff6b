using System.Numerics;
using Game.Core.Debugging;
using Game.Core.Pools;

namespace Game.Core.Grids;

/// <summary>
/// A pooled uniform grid over a screen rectangle whose cells list the elements whose boxes overlap them.
/// Cells exist only where an element landed; releasing the grid to its pool returns its cells and their lists too.
/// Cells of one column are consecutive: address (x, y) is slot y + x × dimY.
/// </summary>
public sealed class ScreenGrid<T> : IPoolObject
{
    private PooledList<GridCell?>? _cells;
    private Vector2 _cellSize;
    private (int X, int Y) _dim;
    private Vector2 _maxCorner;
    private Vector2 _minCorner;

    public int Index { get; set; } = -1;

    public (int X, int Y) Dim => _dim;

    public Vector2 MinCorner => _minCorner;

    public Vector2 MaxCorner => _maxCorner;

    public Vector2 CellSize => _cellSize;

    /// <summary>Lays <paramref name="dimension"/> cells over the rectangle; only x and y of <paramref name="maxCorner"/> count.</summary>
    public void Init(Vector2 minCorner, Vector3 maxCorner, (int X, int Y) dimension)
    {
        _minCorner = minCorner;
        _maxCorner = new Vector2(maxCorner.X, maxCorner.Y);
        _dim = dimension;
        _cellSize = new Vector2((maxCorner.X - minCorner.X) / dimension.X, (maxCorner.Y - minCorner.Y) / dimension.Y);
        _cells = ObjectPoolGroup.Allocate<PooledList<GridCell?>>();
        _cells.InitAndClear(dimension.X * dimension.Y, null);
    }

    /// <summary>The cell address of a position, each quotient truncated toward zero; no range check.</summary>
    public (int x, int y) PosToAddress(Vector2 pos) =>
        ((int)((pos.X - _minCorner.X) / _cellSize.X), (int)((pos.Y - _minCorner.Y) / _cellSize.Y));

    public int AddressToIndex(int x, int y) => y + x * _dim.Y;

    /// <summary>The cell at an address inside the grid, or null when nothing was added there.</summary>
    public GridCell? GetCellAtAddress(int i, int j) => _cells![AddressToIndex(i, j)];

    public GridCell? GetCellAtPos(Vector2 pos)
    {
        var (x, y) = PosToAddress(pos);
        return GetCellAtAddress(x, y);
    }

    /// <summary>The rectangle covering the inclusive range of cells from <paramref name="corner0"/> to <paramref name="corner1"/>.</summary>
    public (Vector2 min, Vector2 max) RectOfCell((int x, int y) corner0, (int x, int y) corner1) =>
        (_minCorner + _cellSize * new Vector2(corner0.x, corner0.y), _minCorner + _cellSize * new Vector2(corner1.x + 1, corner1.y + 1));

    /// <summary>Adds the element to every cell the box overlaps; a box that leaves the grid fails before anything is added.</summary>
    public void AddElement(Vector2 bbMin, Vector2 bbMax, T element)
    {
        var (minX, minY) = PosToAddress(bbMin);
        var (maxX, maxY) = PosToAddress(bbMax);
        DebugLib.Assert(minX >= 0 && minX < _dim.X, "minX >= 0 && minX < Dim.x");
        DebugLib.Assert(maxX >= 0 && maxX < _dim.X, "maxX >= 0 && maxX < Dim.x");
        DebugLib.Assert(minY >= 0 && minY < _dim.Y, "minY >= 0 && minY < Dim.y");
        DebugLib.Assert(maxY >= 0 && maxY < _dim.Y, "maxY >= 0 && maxY < Dim.y");

        var cells = _cells!;
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                var slot = AddressToIndex(x, y);
                var cell = cells[slot];
                if (cell == null)
                {
                    cell = ObjectPoolGroup.Allocate<GridCell>();
                    cells[slot] = cell;
                }

                cell.Elements.Add(element);
            }
        }
    }

    /// <summary>Gives every cell and then the cell list back; the grid holds no cells until the next <see cref="Init"/>.</summary>
    public void Release()
    {
        if (_cells == null)
        {
            return;
        }

        ReleaseCells(_cells);
        ObjectPoolGroup.Release(_cells);
        _cells = null;
    }

    /// <summary>Gives every cell back and empties every slot, keeping the cell list, corners and counts.</summary>
    public void Clear()
    {
        if (_cells == null)
        {
            return;
        }

        ReleaseCells(_cells);
        _cells.InitAndClear(_dim.X * _dim.Y, null);
    }

    public void OnAllocated()
    {
    }

    public void OnReleased() => Release();

    private static void ReleaseCells(PooledList<GridCell?> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell != null)
            {
                ObjectPoolGroup.Release(cell);
            }
        }
    }

    /// <summary>One cell: the elements added to it in order, repeats kept.</summary>
    public sealed class GridCell : IPoolObject
    {
        /// <summary>Taken from the pool while the cell is lent.</summary>
        public PooledList<T> Elements { get; private set; } = null!;

        public int Index { get; set; } = -1;

        public void OnAllocated() => Elements = ObjectPoolGroup.Allocate<PooledList<T>>();

        public void OnReleased() => ObjectPoolGroup.Release(Elements);
    }
}
