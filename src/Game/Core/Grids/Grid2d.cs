using System.Numerics;
using Engine.Mathematics;
using Game.Core.Debugging;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace Game.Core.Grids;

/// <summary>
/// A uniform grid over points on a plane, rebuilt for each use, answering "which objects lie within this radius".
/// One cycle: <see cref="Init"/>, any number of <see cref="Add"/>, one <see cref="Update"/>, queries, <see cref="Destroy"/>.
/// Every list and the cell table come from the pools and go back to them, so a warm cycle allocates nothing.
/// </summary>
public sealed class Grid2d
{
    private const int ReservedElements = 20;
    private const int ReservedResults = 200;
    private static readonly Vector2 Margin = new(0.1f, 0.1f);

    private readonly float _cellSize;
    private (int X, int Y) _cellCount;
    private Pooled2dArray<PooledList<Element>?>? _cells;
    private PooledList<Element>? _elements;
    private Vector2 _dim;
    private Vector2 _origin;

    public Grid2d(float cellSize)
    {
        _cellSize = cellSize;
    }

    internal (int X, int Y) CellCount => _cellCount;

    internal Vector2 Dim => _dim;

    internal Vector2 Origin => _origin;

    public void Init()
    {
        _elements = ObjectPoolGroup.Allocate<PooledList<Element>>();
        _elements.Init(ReservedElements);
    }

    /// <summary>Records a point; the cells are built later by <see cref="Update"/>.</summary>
    public void Add(Vector2 point, object obj) => _elements!.Add(new Element(obj, point));

    /// <summary>Builds the cells around every element added so far, with a small margin.</summary>
    public void Update()
    {
        // A second build in one cycle must not strand the first table's lists outside their pools.
        ReleaseCells();

        var elements = _elements!;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < elements.Count; i++)
        {
            var p = elements[i].position;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        if (min.X > max.X)
        {
            min = Vector2.Zero;
            max = Vector2.One;
        }

        _dim = (max + Margin) - (min - Margin);
        _origin = min - Margin;
        _cellCount = ((int)(_dim.X / _cellSize) + 1, (int)(_dim.Y / _cellSize) + 1);

        var cells = ObjectPoolGroup.Allocate<Pooled2dArray<PooledList<Element>?>>();
        cells.Init(_cellCount.X, _cellCount.Y);
        _cells = cells;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var (x, y) = Get2dIndex(element.position);
            var cell = cells[x, y];
            if (cell == null)
            {
                cell = ObjectPoolGroup.Allocate<PooledList<Element>>();
                cell.Init(ReservedElements);
                cells[x, y] = cell;
            }

            cell.Add(element);
        }
    }

    /// <summary>
    /// A pooled list of the objects within <paramref name="radius"/> of <paramref name="center"/>, boundary included,
    /// ordered by cell (x outer, y inner), then by order of addition. The caller gives it back to the pool.
    /// </summary>
    public PooledList<object> GetElementsInRadius(Vector2 center, float radius)
    {
        var e = new Vector2(radius * 1.4142135f);
        var gridMax = _origin + _dim;
        var lo = (center - e).ClampedCopy(_origin, gridMax);
        var hi = (center + e).ClampedCopy(_origin, gridMax);

        var result = ObjectPoolGroup.Allocate<PooledList<object>>();
        result.Init(ReservedResults);
        var (i0, j0) = Get2dIndex(lo);
        var (i1, j1) = Get2dIndex(hi);
        var cells = _cells!;
        var radiusSquared = radius * radius;
        for (var i = i0; i <= i1; i++)
        {
            for (var j = j0; j <= j1; j++)
            {
                var cell = cells[i, j];
                if (cell == null)
                {
                    continue;
                }

                for (var k = 0; k < cell.Count; k++)
                {
                    var element = cell[k];
                    var dx = element.position.X - center.X;
                    var dy = element.position.Y - center.Y;
                    if (dx * dx + dy * dy <= radiusSquared)
                    {
                        result.Add(element.obj);
                    }
                }
            }
        }

        return result;
    }

    /// <summary>Draws every cell flat on the ground for one frame, coloured by how many elements it holds.</summary>
    public void DebugDraw()
    {
        var cells = _cells!;
        for (var i = 0; i < _cellCount.X; i++)
        {
            for (var j = 0; j < _cellCount.Y; j++)
            {
                var min = new Vector3(_origin.X + i * _cellSize, 0f, _origin.Y + j * _cellSize);
                var max = new Vector3(_origin.X + (i + 1) * _cellSize, 0f, _origin.Y + (j + 1) * _cellSize);
                DrawHelper.DrawAABB(min, max, CellColor(cells[i, j]?.Count ?? 0));
            }
        }
    }

    /// <summary>Gives every cell list, the element list and the cell table back to their pools.</summary>
    public void Destroy()
    {
        ReleaseCells();
        if (_elements != null)
        {
            ObjectPoolGroup.Release(_elements);
            _elements = null;
        }
    }

    internal (int x, int y) Get2dIndex(Vector2 position) =>
        ((int)((position.X - _origin.X) / _cellSize), (int)((position.Y - _origin.Y) / _cellSize));

    private static Color CellColor(int count) => count switch
    {
        0 => Color.White,
        < 5 => Color.Green,
        < 10 => Color.Red,
        _ => Color.Blue,
    };

    private void ReleaseCells()
    {
        var cells = _cells;
        if (cells == null)
        {
            return;
        }

        var (dimX, dimY) = cells.Dim;
        for (var x = 0; x < dimX; x++)
        {
            for (var y = 0; y < dimY; y++)
            {
                var cell = cells[x, y];
                if (cell != null)
                {
                    ObjectPoolGroup.Release(cell);
                }
            }
        }

        ObjectPoolGroup.Release(cells);
        _cells = null;
    }

    /// <summary>A point with the caller's payload.</summary>
    public readonly struct Element(object obj, Vector2 position)
    {
        public readonly object obj = obj;
        public readonly Vector2 position = position;
    }
}
