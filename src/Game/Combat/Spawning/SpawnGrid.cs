using System.Numerics;
using Engine.Mathematics;
using Game.Core.Debugging;
using Game.Core.Geometry;

namespace Game.Combat.Spawning;

/// <summary>
/// A uniform grid laid over the ground triangles (their x and z): a cell is playable when its centre lies inside at
/// least one triangle. Cells are row-major, index = i + j × dim.x. Heights are ignored.
/// </summary>
public class SpawnGrid
{
    /// <summary>Declared for designers; no operation enforces it.</summary>
    public const int MaxDim = 10000;

    private const float HalfDiagonal = 1.4142135f / 2f;

    private readonly Vector2 _min;
    private readonly Vector2 _max;
    private readonly (int x, int y) _dim;
    private readonly float _cellSize;
    private readonly SpawnData[] _cells;
    private float _area;

    /// <summary>Builds the grid over the vertices (world space, height 0) and inserts every triangle, in order.</summary>
    public SpawnGrid(float cellSize, Vector3[] vertices, TriangleData[] triangles)
    {
        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A spawn grid needs a positive cell size.");
        }

        _cellSize = cellSize;
        _min = new Vector2(float.PositiveInfinity);
        _max = new Vector2(float.NegativeInfinity);
        foreach (var v in vertices)
        {
            _min = Vector2.Min(_min, new Vector2(v.X, v.Z));
            _max = Vector2.Max(_max, new Vector2(v.X, v.Z));
        }

        if (vertices.Length == 0)
        {
            _min = _max = Vector2.Zero;
        }

        // At least one cell per axis, so that index clamping always has a cell to land on.
        _dim = (Math.Max(1, (int)MathF.Ceiling((_max.X - _min.X) / cellSize)), Math.Max(1, (int)MathF.Ceiling((_max.Y - _min.Y) / cellSize)));
        _cells = new SpawnData[_dim.x * _dim.y];
        for (var t = 0; t < triangles.Length; t++)
        {
            Insert(t, vertices[triangles[t].v0], vertices[triangles[t].v1], vertices[triangles[t].v2]);
        }
    }

    public (Vector2 min, Vector2 max) Bounds => (_min, _max);

    public float Area => _area;

    public float CellArea => _cellSize * _cellSize;

    public (int x, int y) Dim => _dim;

    public float CellSize => _cellSize;

    public (int i, int j) GetIndex(Vector3 pos) =>
        (Clamp(Cell((pos.X - _min.X) / _cellSize), _dim.x), Clamp(Cell((pos.Z - _min.Y) / _cellSize), _dim.y));

    public int GetIndex1d(int x, int y) => x + (y * _dim.x);

    public (int x, int y) GetIndex2d(int index) => (index % _dim.x, index / _dim.x);

    public (Vector2 min, Vector2 max) GetCellBounds(int i, int j) =>
        (_min + (_cellSize * new Vector2(i, j)), _min + (_cellSize * new Vector2(i + 1, j + 1)));

    public Vector2 ClampToRegion(Vector2 point) => Vector2.Clamp(point, _min, _max);

    public bool IsFilled(int i, int j) => _cells[GetIndex1d(i, j)].IsFilled;

    /// <summary>The ground triangles whose interior holds the cell's centre, or null for an empty cell.</summary>
    public List<int>? TrianglesOf(int i, int j) => _cells[GetIndex1d(i, j)].TriangleIndices;

    /// <summary>Appends every filled cell in array order.</summary>
    public void GetFilledCells(List<(int i, int j)> cells)
    {
        for (var index = 0; index < _cells.Length; index++)
        {
            if (_cells[index].IsFilled)
            {
                cells.Add(GetIndex2d(index));
            }
        }
    }

    /// <summary>
    /// Appends the filled cells of the ring: a cell qualifies when its centre's distance less half its diagonal lies
    /// strictly between the radii. The core of the inner box is skipped without a look.
    /// </summary>
    public void GetFilledCellsInBand(Vector3 center, float minRadius, float maxRadius, List<(int i, int j)> cells) =>
        Band(center, minRadius, maxRadius, Vector3.Zero, float.NaN, cells);

    /// <summary>As <see cref="GetFilledCellsInBand(Vector3, float, float, List{ValueTuple{int, int}})"/>, also within the angle of the direction (x, z).</summary>
    public void GetFilledCellsInBand(Vector3 center, float minRadius, float maxRadius, Vector3 direction, float angleLimitInDegrees, List<(int i, int j)> cells) =>
        Band(center, minRadius, maxRadius, direction, angleLimitInDegrees, cells);

    /// <summary>Empties every cell between the corners (clamped to the grid); each filled one lowers the area once.</summary>
    public void ClearRegion(Vector3 min, Vector3 max)
    {
        var a = ClampToRegion(new Vector2(min.X, min.Z));
        var b = ClampToRegion(new Vector2(max.X, max.Z));
        if (Vector2.Distance(a, b) <= 0.001f)
        {
            return;
        }

        var (ia, ja) = GetIndex(new Vector3(a.X, 0f, a.Y));
        var (ib, jb) = GetIndex(new Vector3(b.X, 0f, b.Y));
        for (var i = ia; i <= ib; i++)
        {
            for (var j = ja; j <= jb; j++)
            {
                ref var cell = ref _cells[GetIndex1d(i, j)];
                if (cell.IsFilled)
                {
                    _area = MathF.Max(0f, _area - CellArea);
                }

                cell.TriangleIndices = null;
            }
        }
    }

    /// <summary>Outlines every cell at height 0.1, inset by 0.1: green when filled, red when empty.</summary>
    public void DebugDraw()
    {
        for (var i = 0; i < _dim.x; i++)
        {
            for (var j = 0; j < _dim.y; j++)
            {
                var (min, max) = GetCellBounds(i, j);
                var color = IsFilled(i, j) ? new Color(0f, 1f, 0f) : new Color(1f, 0f, 0f);
                var c0 = new Vector3(min.X + 0.1f, 0.1f, min.Y + 0.1f);
                var c1 = new Vector3(max.X - 0.1f, 0.1f, min.Y + 0.1f);
                var c2 = new Vector3(max.X - 0.1f, 0.1f, max.Y - 0.1f);
                var c3 = new Vector3(min.X + 0.1f, 0.1f, max.Y - 0.1f);
                DrawHelper.DrawLine(c0, c1, color);
                DrawHelper.DrawLine(c1, c2, color);
                DrawHelper.DrawLine(c2, c3, color);
                DrawHelper.DrawLine(c3, c0, color);
            }
        }
    }

    private static int Cell(float quotient) => float.IsFinite(quotient) ? (int)MathF.Floor(quotient) : int.MinValue;

    private static int Clamp(int value, int dim) => Math.Clamp(value, 0, dim - 1);

    /// <summary>The angle in degrees between two ground vectors; 0 when either is (nearly) zero.</summary>
    private static float Angle(Vector2 from, Vector2 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var dot = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    /// <summary>
    /// The point-in-triangle test accepts the inside of corners that run counter-clockwise seen from above (a positive
    /// ground cross product), so every triangle is put in that winding first.
    /// </summary>
    private void Insert(int t, Vector3 v0, Vector3 v1, Vector3 v2)
    {
        var cross = ((v1.X - v0.X) * (v2.Z - v0.Z)) - ((v1.Z - v0.Z) * (v2.X - v0.X));
        if (cross < 0f)
        {
            (v1, v2) = (v2, v1);
        }

        var (i0, j0) = GetIndex(v0);
        var (i1, j1) = GetIndex(v1);
        var (i2, j2) = GetIndex(v2);
        var iMax = Math.Max(i0, Math.Max(i1, i2));
        var jMax = Math.Max(j0, Math.Max(j1, j2));
        for (var i = Math.Min(i0, Math.Min(i1, i2)); i <= iMax; i++)
        {
            for (var j = Math.Min(j0, Math.Min(j1, j2)); j <= jMax; j++)
            {
                var centre = CellCentre(i, j);
                if (GeomUtils.IsInsideTriangle(new Vector3(centre.X, 0f, centre.Y), v0, v1, v2))
                {
                    ref var cell = ref _cells[GetIndex1d(i, j)];
                    (cell.TriangleIndices ??= []).Add(t);
                    _area += CellArea;
                }
            }
        }
    }

    private Vector2 CellCentre(int i, int j) => _min + (_cellSize * new Vector2(i + 0.5f, j + 0.5f));

    private void Band(Vector3 center, float minRadius, float maxRadius, Vector3 direction, float angleLimitInDegrees, List<(int i, int j)> cells)
    {
        var (oa, oaj) = GetIndex(center - new Vector3(maxRadius));
        var (ob, obj) = GetIndex(center + new Vector3(maxRadius));
        var (ia, ja) = GetIndex(center - new Vector3(minRadius));
        var (ib, jb) = GetIndex(center + new Vector3(minRadius));
        var ground = new Vector2(center.X, center.Z);
        var wanted = new Vector2(direction.X, direction.Z);
        var constrained = !float.IsNaN(angleLimitInDegrees);
        for (var i = oa; i <= ob; i++)
        {
            for (var j = oaj; j <= obj; j++)
            {
                if (ia + 1 < i && i < ib - 1 && ja + 1 < j && j < jb - 1)
                {
                    continue;
                }

                var offset = CellCentre(i, j) - ground;
                var length = offset.Length();
                var c = length - (_cellSize * HalfDiagonal);
                if (!(minRadius < c && c < maxRadius))
                {
                    continue;
                }

                if (constrained)
                {
                    var unit = length < 1e-5f ? Vector2.Zero : offset / length;
                    if (Angle(unit, wanted) > angleLimitInDegrees)
                    {
                        continue;
                    }
                }

                if (_cells[GetIndex1d(i, j)].IsFilled)
                {
                    cells.Add((i, j));
                }
            }
        }
    }

    /// <summary>One grid cell.</summary>
    public struct SpawnData
    {
        /// <summary>The ground triangles whose interior holds the cell's centre; null or empty for an empty cell.</summary>
        public List<int>? TriangleIndices;

        public readonly bool IsFilled => TriangleIndices is { Count: > 0 };
    }
}
