/*
 * Tests the partitioner that splits a grid of screen cells into rectangles so that fewer spheres
 * are paired with fewer cells. Small hand-worked grids fix the resulting areas and their order,
 * PartitionRect is checked for a single cut, and the experiment is checked for its log and side
 * effects. Grid builds the matching inputs: a cell grid and a reference-counted list of sphere
 * rectangles. Ownership matters throughout: Partition uses up one reference to that list, while
 * the grid and the output list stay with the caller. Lent reads the pool counts that reveal a
 * leak.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Game.Blob.Partitioning;
using Game.Blob.TestBeds;
using Game.Core.Grids;
using Game.Core.Pools;
using Area = ((int x, int y) min, (int x, int y) max, int elementCount, float score);
using RectList = Game.Core.Pools.PooledList<(System.Numerics.Vector2 min, System.Numerics.Vector2 max, int index)>;

namespace Game.Tests.Blob;

public sealed class BlobScreenPartitionerTests
{
    /// <summary>
    /// Each row holds a reason, grid width and height, spheres as inclusive cell ranges with an
    /// index, the area budget and the expected areas, whose corners are inclusive too. Order
    /// matters. In the 2x2 row the x cut yields the low and high columns; the low one is taken
    /// first and cut into two cells, which queue behind the high column. That makes three areas,
    /// the budget, so the result is the high column, then cell (0, 0), then cell (0, 1).
    /// </summary>
    public static TheoryData<string, int, int, (int x0, int y0, int x1, int y1, int index)[], int, Area[]> SmallGrids => new()
    {
        {
            "a budget of one keeps the initial rectangle with every entry counted",
            2, 1, [(0, 0, 0, 0, 0), (1, 0, 1, 0, 1), (0, 0, 1, 0, -1)], 1,
            [((0, 0), (1, 0), 3, 0f)]
        },
        {
            "one sphere per cell of a 2x1 grid: the x cut saves 2",
            2, 1, [(0, 0, 0, 0, 0), (1, 0, 1, 0, 1)], 4,
            [((0, 0), (0, 0), 1, 0f), ((1, 0), (1, 0), 1, 0f)]
        },
        {
            "one sphere over both cells: a cut saves nothing",
            2, 1, [(0, 0, 1, 0, 0)], 4,
            [((0, 0), (1, 0), 1, 0f)]
        },
        {
            "2x2 with budget 3: x cut first, then the low column, then the queue is flushed",
            2, 2, [(0, 0, 0, 0, 0), (1, 0, 1, 0, 1), (0, 1, 0, 1, 2), (1, 1, 1, 1, 3)], 3,
            [((1, 0), (1, 1), 2, 0f), ((0, 0), (0, 0), 1, 0f), ((0, 1), (0, 1), 1, 0f)]
        },
        {
            "empty cells cost nothing, so cutting them off saves nothing",
            3, 1, [(0, 0, 0, 0, 0)], 4,
            [((0, 0), (2, 0), 1, 0f)]
        },
        {
            "an entry with a negative index is neither counted nor handed to the halves",
            2, 1, [(0, 0, 0, 0, 0), (0, 0, 1, 0, -1), (1, 0, 1, 0, 1)], 4,
            [((0, 0), (0, 0), 1, 0f), ((1, 0), (1, 0), 1, 0f)]
        },
        {
            "a 1x1 rectangle is never cut",
            1, 1, [(0, 0, 0, 0, 0), (0, 0, 0, 0, 1)], 8,
            [((0, 0), (0, 0), 2, 0f)]
        },
    };

    [Theory]
    [MemberData(nameof(SmallGrids))]
    public void SmallGridsPartitionAsWorkedOutAndEveryPooledHolderComesBack(
        string because, int width, int height, (int x0, int y0, int x1, int y1, int index)[] spheres, int budget, Area[] expected)
    {
        // Read before anything is allocated, so the final comparison covers the test's own objects
        // as well as the partitioner's.
        var lent = Lent();
        var grid = Grid(width, height, spheres, out var rects);
        var areas = ObjectPoolGroup.Allocate<PooledList<Area>>();

        // Takes over the test's reference to rects, which is why only areas and grid are released
        // below.
        BlobScreenPartitioner.Partition(grid, new IntRect(0, 0, width, height), rects, areas, budget, 0f);

        Assert.True(expected.SequenceEqual(Enumerable.Range(0, areas.Count).Select(i => areas[i])), because + ": got " + string.Join(", ", Enumerable.Range(0, areas.Count).Select(i => areas[i])));
        ObjectPoolGroup.Release(areas);
        ObjectPoolGroup.Release(grid);
        Assert.Equal(lent, Lent());
    }

    [Fact]
    public void ACallerThatKeepsTheListAddsAReferenceAndGetsItBackIntact()
    {
        var grid = Grid(2, 2, [(0, 0, 0, 0, 0), (1, 0, 1, 0, 1), (0, 1, 0, 1, 2), (1, 1, 1, 1, 3)], out var rects);
        var areas = ObjectPoolGroup.Allocate<PooledList<Area>>();
        // Raises the count to two, so one reference is left once Partition has dropped its own.
        // Without this the list would be back in the pool and could not be read afterwards.
        rects.AddRef();

        BlobScreenPartitioner.Partition(grid, new IntRect(0, 0, 2, 2), rects, areas, 8, 0f);

        Assert.Equal(4, areas.Count);
        Assert.Equal(1, rects.RefCount);
        Assert.Equal(4, rects.Data!.Count);
        // True means that this was the last reference.
        Assert.True(rects.RemoveRef());
        ObjectPoolGroup.Release(areas);
        ObjectPoolGroup.Release(grid);
    }

    [Fact]
    public void TheBestCutOfARectangleDescribesBothSidesAndScoresAsTheFormula()
    {
        // Three columns: spheres 0 and 1 in column 0, sphere 2 across columns 1 and 2.
        var grid = Grid(3, 1, [(0, 0, 0, 0, 0), (0, 0, 0, 0, 1), (1, 0, 2, 0, 2)], out var rects);
        var cut = default(BlobScreenPartitioner.CutData);
        // Passed by reference as the score to beat; the call raises it to the score of the cut it
        // finds.
        var best = 0f;
        var intersecting = ObjectPoolGroup.Allocate<ReferenceCountedPoolObject<RectList>>();
        intersecting.Init();
        var scratch = Enumerable.Range(0, 4).Select(_ => ObjectPoolGroup.Allocate<PooledList<int>>()).ToArray();

        // Cuts after column 0. Uncut, 3 occupied cells times 3 spheres make 9; the sides cost 1 *
        // 2 + 2 * 1 = 4, so the cut saves 5, the expected score.
        var found = BlobScreenPartitioner.PartitionRect(grid, new IntRect(0, 0, 3, 1), rects, ref cut, scratch[0], scratch[1], scratch[2], scratch[3], ref best, intersecting);

        Assert.True(found);
        Assert.Equal((1, 2, 2, 1, 0), (cut.Area0NonEmpty, cut.Area0UniqueElementCount, cut.Area1NonEmpty, cut.Area1UniqueElementCount, cut.CuttingElementCount));
        Assert.Equal(new IntRect(0, 0, 1, 1), cut.Rect0);
        // IntRect holds position and size, so this is columns 1 and 2, starting at x = 1 with a
        // width of 2.
        Assert.Equal(new IntRect(1, 0, 2, 1), cut.Rect1);
        Assert.Equal(5f, cut.CutScore);
        Assert.Equal(cut.CutScore, best);
        Assert.Equal(cut.CutScore, BlobScreenPartitioner.Score(cut));
        Assert.Same(intersecting, cut.IntersectingRects);
        Assert.Equal(3, intersecting.Data!.Count);

        foreach (var list in scratch)
        {
            ObjectPoolGroup.Release(list);
        }

        intersecting.RemoveRef();
        // Unlike after Partition, the test drops this reference itself.
        rects.RemoveRef();
        ObjectPoolGroup.Release(grid);
    }

    [Fact]
    public void AScoreAtOrBelowTheThresholdIsRefused()
    {
        var grid = Grid(2, 1, [(0, 0, 0, 0, 0), (1, 0, 1, 0, 1)], out var rects);
        var areas = ObjectPoolGroup.Allocate<PooledList<Area>>();

        // Cutting this grid saves 2 * 2 - (1 + 1) = 2, exactly the threshold passed last. The
        // comparison is strict, so the rectangle stays whole with both spheres.
        BlobScreenPartitioner.Partition(grid, new IntRect(0, 0, 2, 1), rects, areas, 4, 2f);

        Assert.Equal(((0, 0), (1, 0), 2, 0f), Assert.Single(Enumerable.Range(0, areas.Count).Select(i => areas[i])));
        ObjectPoolGroup.Release(areas);
        ObjectPoolGroup.Release(grid);
    }

    [Fact]
    public void TheExperimentPartitionsItsDiagonalAndLeavesTheSharedRandomStreamAlone()
    {
        var lent = Lent();
        Rng.InitState(5);
        var expectedNext = Rng.Value;
        // Reading the value above advanced the stream, so it is seeded again. If the experiment
        // left the shared stream moved, the next value would no longer match.
        Rng.InitState(5);
        using var log = new LogCapture();
        var experiment = new BlobScreenPartitionExperiment(8, 0f, new Rect(0, 0, 100, 100), 50, 3f, (10, 10), 3);

        experiment.Run(1, 2, 3);

        // Timings vary from run to run, so only the fixed beginnings of those lines are compared.
        // The 2 and 3 passed to Run show up as the iterations and passes.
        var lines = log.Messages(LogLevel.Info).ToList();
        Assert.Equal(expectedNext, Rng.Value);
        Assert.Equal("Start of BlobScreenPartitionExperiment", lines[0]);
        Assert.StartsWith("Avg Warmup time: <color=yellow>", lines[1]);
        Assert.StartsWith("Avg time for <b>3</b> passes of each 2 iterations: <b>", lines[2]);
        Assert.StartsWith("Avg: <color=lime><b>", lines[3]);
        Assert.Equal("End of BlobScreenPartitionExperiment", lines[^1]);
        Assert.Equal(lent, Lent());
    }

    /// <summary>
    /// Builds a grid of 1x1 cells from the origin, plus the rectangle list. The caller must release
    /// the grid and owns one reference to rects.
    /// </summary>
    private static ScreenGrid<int> Grid(int width, int height, (int x0, int y0, int x1, int y1, int index)[] spheres, out ReferenceCountedPoolObject<RectList> rects)
    {
        var grid = ObjectPoolGroup.Allocate<ScreenGrid<int>>();
        grid.Init(Vector2.Zero, new Vector3(width, height, 0), (width, height));
        rects = ObjectPoolGroup.Allocate<ReferenceCountedPoolObject<RectList>>();
        rects.Init();
        foreach (var (x0, y0, x1, y1, index) in spheres)
        {
            // Insets of a quarter cell keep the edges off cell borders. Cells 1 to 2 in row 0
            // become (1.25, 0.25) to (2.75, 0.75), touching just those two cells.
            var min = new Vector2(x0 + 0.25f, y0 + 0.25f);
            var max = new Vector2(x1 + 0.75f, y1 + 0.75f);
            // An entry with a negative index goes into the list but not into the grid, which lets
            // the rows above tell the two sources of a count apart.
            if (index >= 0)
            {
                grid.AddElement(min, max, index);
            }

            rects.Data!.Add((min, max, index));
        }

        return grid;
    }

    /// <summary>
    /// Lent counts of six pools as one tuple, meant to be compared with an earlier reading, not
    /// with zero. A pool missing from this tuple is not watched for leaks, so extend it if the
    /// partitioner starts to use another.
    /// </summary>
    private static (int, int, int, int, int, int) Lent() => (
        ObjectPoolGroup.Instance.GetPool<ReferenceCountedPoolObject<RectList>>().LentCount,
        ObjectPoolGroup.Instance.GetPool<RectList>().LentCount,
        ObjectPoolGroup.Instance.GetPool<PooledList<int>>().LentCount,
        ObjectPoolGroup.Instance.GetPool<ScreenGrid<int>>().LentCount,
        ObjectPoolGroup.Instance.GetPool<ScreenGrid<int>.GridCell>().LentCount,
        ObjectPoolGroup.Instance.GetPool<PooledList<(IntRect, ReferenceCountedPoolObject<RectList>, int, float)>>().LentCount);
}
