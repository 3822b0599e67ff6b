using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Core.Geometry;

namespace Game.Combat.Spawning;

/// <summary>
/// A spawn region over a ground mesh: a grid of cells whose centres lie on the ground, built once by <see cref="Init"/>
/// from the mesh at the region's pose then (a region moved later keeps its grid). A random point is a uniform point of
/// a uniformly picked qualifying cell, so it may lie just off the ground near its edge.
/// </summary>
public class GridBasedSpawnRegion : SpawnRegion
{
    /// <summary>The playable ground, in this object's local space.</summary>
    public Mesh? SpawnGroundMesh;

    [SerializeField]
    private float _cellSize = 1f;

    [SerializeField]
    private bool _drawMesh;

    [SerializeField]
    private bool _drawGrid;

    // One buffer for every query: spawning runs all run long and should not allocate.
    private readonly List<(int i, int j)> _candidates = [];
    private Transform? _transform;
    private TriangleData[] _triangles = [];
    private SpawnGrid? _spawnGrid;
    private List<Vector3> _samplePoints = [];

    public override float Area => _spawnGrid?.Area ?? 0f;

    public SpawnGrid? Grid => _spawnGrid;

    public float CellSize
    {
        get => _cellSize;
        set => _cellSize = value;
    }

    /// <summary>Draws the ground mesh as a wireframe every frame.</summary>
    public bool DrawMesh
    {
        get => _drawMesh;
        set => _drawMesh = value;
    }

    /// <summary>Draws the grid's cells every frame.</summary>
    public bool DrawGridEnabled
    {
        get => _drawGrid;
        set => _drawGrid = value;
    }

    public override void Init()
    {
        _transform = Transform;
        var mesh = SpawnGroundMesh ?? throw new InvalidOperationException($"The spawn region on '{Name}' has no ground mesh.");
        var indices = mesh.Indices;
        _triangles = new TriangleData[indices.Length / 3];
        for (var t = 0; t < _triangles.Length; t++)
        {
            _triangles[t] = new TriangleData(indices[3 * t], indices[(3 * t) + 1], indices[(3 * t) + 2]);
        }

        var toWorld = _transform.LocalToWorldMatrix;
        var vertices = new Vector3[mesh.Vertices.Length];
        for (var v = 0; v < vertices.Length; v++)
        {
            vertices[v] = Vector3.Transform(mesh.Vertices[v], toWorld) with { Y = 0f };
        }

        _spawnGrid = new SpawnGrid(_cellSize, vertices, _triangles);
        _samplePoints = [];
    }

    public override void ClearRegion(Vector3 min, Vector3 max) => _spawnGrid?.ClearRegion(min, max);

    public override bool RandomPoint(out Vector3 outputPoint)
    {
        _candidates.Clear();
        _spawnGrid?.GetFilledCells(_candidates);
        return Pick(out outputPoint);
    }

    public override bool RandomPointAtDistanceBand(Vector3 center, float minDistance, float maxDistance, out Vector3 outputPoint)
    {
        _candidates.Clear();
        _spawnGrid?.GetFilledCellsInBand(center, minDistance, maxDistance, _candidates);
        return Pick(out outputPoint);
    }

    public override bool GetRandomPointAtDistanceBandWithAngleConstraint(Vector3 center, float minDistance, float maxDistance, Vector3 direction, float angleLimitInDegrees, out Vector3 outputPoint)
    {
        _candidates.Clear();
        _spawnGrid?.GetFilledCellsInBand(center, minDistance, maxDistance, direction, angleLimitInDegrees, _candidates);
        return Pick(out outputPoint);
    }

    public void DrawGrid() => _spawnGrid?.DebugDraw();

    protected override void Update()
    {
        if (_drawGrid)
        {
            DrawGrid();
        }

        if (_drawMesh && SpawnGroundMesh != null)
        {
            MeshUtils.DebugDrawMesh(GameObject, SpawnGroundMesh, new Color(0.2f, 0.8f, 1f), 10000);
        }
    }

    private bool Pick(out Vector3 outputPoint)
    {
        if (_candidates.Count == 0 || _spawnGrid == null)
        {
            outputPoint = Vector3.Zero;
            return false;
        }

        var (i, j) = _candidates[Rng.Range(0, _candidates.Count)];
        var (min, _) = _spawnGrid.GetCellBounds(i, j);
        var u = Rng.Value;
        var w = Rng.Value;
        outputPoint = new Vector3(min.X + (u * _spawnGrid.CellSize), 0f, min.Y + (w * _spawnGrid.CellSize));
        return true;
    }
}
