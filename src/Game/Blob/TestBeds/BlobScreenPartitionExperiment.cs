/*
 * Measures repeated partitioning of one fixed input, so that passes differ only in time. SetUp
 * takes a grid, a rectangle list and an area list from the pools and fills the first two with the
 * same elements. Each iteration then partitions them into the emptied area list, and TearDown
 * gives the objects up. SetUp must run before any iteration, which uses the fields unchecked.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Blob.Partitioning;
using Game.Core.Grids;
using Game.Core.Pools;
using Area = ((int x, int y) min, (int x, int y) max, int elementCount, float score);
using RectList = Game.Core.Pools.PooledList<(System.Numerics.Vector2 min, System.Numerics.Vector2 max, int index)>;

namespace Game.Blob.TestBeds;

/// <summary>
/// Times the screen partitioner on synthetic square element rectangles laid along the diagonal of a grid's
/// rectangle. The positions come from a random stream of its own, so running it changes no other randomness.
/// </summary>
public sealed class BlobScreenPartitionExperiment(
    int maxAreaCount,
    float minScore,
    Rect distributionArea,
    int elementCount,
    float elementSize,
    (int x, int y) gridDim,
    int randomSeed) : PerfExperiment
{
    private readonly int _maxAreaCount = maxAreaCount;
    private readonly float _minScore = minScore;
    private readonly Rect _distributionArea = distributionArea;
    private readonly int _elementCount = elementCount;
    private readonly float _elementSize = elementSize;
    private readonly (int x, int y) _gridDim = gridDim;
    private readonly int _randomSeed = randomSeed;
    private ScreenGrid<int>? _grid;
    private IntRect _initialRect;
    private ReferenceCountedPoolObject<RectList>? _rects;
    private PooledList<Area>? _areas;

    public override string Name => "BlobScreenPartitionExperiment";

    public override void SetUp()
    {
        _grid = ObjectPoolGroup.Allocate<ScreenGrid<int>>();
        _rects = ObjectPoolGroup.Allocate<ReferenceCountedPoolObject<RectList>>();
        _rects.Init();
        _areas = ObjectPoolGroup.Allocate<PooledList<Area>>();
        var origin = new Vector2(_distributionArea.X, _distributionArea.Y);
        var size = new Vector2(_distributionArea.Width, _distributionArea.Height);
        _grid.Init(origin, new Vector3(origin + size, 0f), _gridDim);
        var random = new Random(_randomSeed);
        // Insets both ends so that squares stay inside the area: with origin 0, width 100 and size
        // 2, min runs from 2.001 to 97.999 and max ends at 99.999. The area must be wider and
        // higher than 2e.
        var e = _elementSize + 0.001f;
        var innerPosition = origin + new Vector2(e, e);
        var innerSize = size - new Vector2(2f * e, 2f * e);
        for (var k = 0; k < _elementCount; k++)
        {
            // The upper bound is exclusive, so r covers 0 to 1 inclusive; one r serves both axes,
            // which puts each min corner on the diagonal.
            var r = (float)(random.Next(0, 16777217) / 16777216.0);
            var min = innerPosition + r * innerSize;
            var max = min + new Vector2(_elementSize, _elementSize);
            // Grid and list must carry the same index k for the same rectangle.
            _grid.AddElement(min, max, k);
            _rects.Data!.Add((min, max, k));
        }

        _initialRect = new IntRect(0, 0, _grid.Dim.X, _grid.Dim.Y);
    }

    public override void TearDown()
    {
        _rects?.RemoveRef();
        if (_areas != null)
        {
            ObjectPoolGroup.Release(_areas);
        }

        if (_grid != null)
        {
            ObjectPoolGroup.Release(_grid);
        }

        // Cleared fields make a repeated TearDown do nothing.
        _rects = null;
        _areas = null;
        _grid = null;
    }

    protected override void _RunIteration()
    {
        _areas!.Clear();
        // Adds a reference per iteration while TearDown drops just one, so the count balances only
        // if Partition releases one per call.
        _rects!.AddRef();
        BlobScreenPartitioner.Partition(_grid!, _initialRect, _rects, _areas, _maxAreaCount, _minScore);
    }
}
