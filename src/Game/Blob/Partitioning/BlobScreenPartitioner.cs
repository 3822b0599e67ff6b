using Game.Core.Grids;
using Game.Core.Pools;
using Area = ((int x, int y) min, (int x, int y) max, int elementCount, float score);
using RectList = Game.Core.Pools.PooledList<(System.Numerics.Vector2 min, System.Numerics.Vector2 max, int index)>;

namespace Game.Blob.Partitioning;

/// <summary>
/// Cuts a filled screen grid, along cell boundaries and breadth first, into at most a given number of rectangular
/// areas, always taking the cut that saves the most (non-empty cell, sphere) evaluations. The sphere rectangle lists
/// are shared by reference counting: each cut makes one list of the rectangles that meet the cut rectangle, held by
/// both halves, and a list goes back to its pool when its last holder lets go.
/// </summary>
public static class BlobScreenPartitioner
{
    /// <summary>
    /// Appends the final areas to <paramref name="areas"/>. Takes over one reference of <paramref name="rects"/>:
    /// a caller that goes on using the list adds a reference before the call.
    /// </summary>
    public static void Partition(
        ScreenGrid<int> grid,
        IntRect initialRect,
        ReferenceCountedPoolObject<RectList> rects,
        PooledList<Area> areas,
        int maxAreaCount,
        float minScore)
    {
        var capacity = Math.Max(initialRect.Width, initialRect.Height);
        var tmpArray0 = ObjectPoolGroup.Allocate<PooledList<int>>();
        var tmpArray1 = ObjectPoolGroup.Allocate<PooledList<int>>();
        var tmpArray2 = ObjectPoolGroup.Allocate<PooledList<int>>();
        var tmpArray3 = ObjectPoolGroup.Allocate<PooledList<int>>();
        tmpArray0.Init(capacity);
        tmpArray1.Init(capacity);
        tmpArray2.Init(capacity);
        tmpArray3.Init(capacity);
        var queue = ObjectPoolGroup.Allocate<PooledList<(IntRect rect, ReferenceCountedPoolObject<RectList> list, int elementCount, float score)>>();
        queue.Add((initialRect, rects, rects.Data!.Count, 0f));
        var bestCut = default(CutData);
        while (queue.Count > 0)
        {
            if (areas.Count + queue.Count >= maxAreaCount)
            {
                for (var i = 0; i < queue.Count; i++)
                {
                    var (rect, list, elementCount, score) = queue[i];
                    list.RemoveRef();
                    areas.Add(((rect.X, rect.Y), rect.Last, elementCount, score));
                }

                queue.Clear();
                break;
            }

            var (r, l, n, s) = queue.PopFront();
            var bestScore = minScore;
            var intersecting = ObjectPoolGroup.Allocate<ReferenceCountedPoolObject<RectList>>();
            intersecting.Init();
            if (PartitionRect(grid, r, l, ref bestCut, tmpArray0, tmpArray1, tmpArray2, tmpArray3, ref bestScore, intersecting))
            {
                intersecting.AddRef();
                queue.Add((bestCut.Rect0, intersecting, bestCut.Area0UniqueElementCount + bestCut.CuttingElementCount, 0f));
                intersecting.AddRef();
                queue.Add((bestCut.Rect1, intersecting, bestCut.Area1UniqueElementCount + bestCut.CuttingElementCount, 0f));
            }
            else
            {
                areas.Add(((r.X, r.Y), r.Last, n, s));
            }

            l.RemoveRef();
            intersecting.RemoveRef();
        }

        ObjectPoolGroup.Release(queue);
        ObjectPoolGroup.Release(tmpArray0);
        ObjectPoolGroup.Release(tmpArray1);
        ObjectPoolGroup.Release(tmpArray2);
        ObjectPoolGroup.Release(tmpArray3);
    }

    /// <summary>
    /// Finds the best cut of one rectangle: true when a cut beat the incoming <paramref name="bestScore"/>, which then
    /// holds its score while <paramref name="bestCut"/> describes it. The rectangles that meet <paramref name="rect"/>
    /// are appended to the list of <paramref name="intersectingRects"/>.
    /// </summary>
    public static bool PartitionRect(
        ScreenGrid<int> grid,
        IntRect rect,
        ReferenceCountedPoolObject<RectList> rects,
        ref CutData bestCut,
        PooledList<int> tmpArray0,
        PooledList<int> tmpArray1,
        PooledList<int> tmpArray2,
        PooledList<int> tmpArray3,
        ref float bestScore,
        ReferenceCountedPoolObject<RectList> intersectingRects)
    {
        var (x, y, width, height) = rect;
        tmpArray0.InitAndClear(width - 1, 0);
        tmpArray1.InitAndClear(height - 1, 0);
        tmpArray2.InitAndClear(width, 0);
        tmpArray3.InitAndClear(height, 0);
        var total = 0;
        var list = rects.Data!;
        var intersecting = intersectingRects.Data!;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.index < 0)
            {
                continue;
            }

            var a0 = grid.PosToAddress(entry.min);
            var a1 = grid.PosToAddress(entry.max);
            if (a1.x < x || a0.x >= x + width || a1.y < y || a0.y >= y + height)
            {
                continue;
            }

            intersecting.Add(entry);
            total++;
            Count(a0.x - x, a1.x - x, width, tmpArray2, tmpArray0);
            Count(a0.y - y, a1.y - y, height, tmpArray3, tmpArray1);
        }

        var emptyTotal = 0;
        for (var i = x; i < x + width; i++)
        {
            for (var j = y; j < y + height; j++)
            {
                if (IsEmpty(grid, i, j))
                {
                    emptyTotal++;
                }
            }
        }

        var found = false;
        found |= BestCutAlong(grid, rect, true, tmpArray2, tmpArray0, total, emptyTotal, intersectingRects, ref bestCut, ref bestScore);
        found |= BestCutAlong(grid, rect, false, tmpArray3, tmpArray1, total, emptyTotal, intersectingRects, ref bestCut, ref bestScore);
        return found;
    }

    /// <summary>The evaluations a cut saves: every non-empty cell against every sphere, less each side's cells against its own spheres.</summary>
    public static float Score(CutData cutData)
    {
        var n0 = cutData.Area0NonEmpty;
        var n1 = cutData.Area1NonEmpty;
        var u0 = cutData.Area0UniqueElementCount;
        var u1 = cutData.Area1UniqueElementCount;
        var c = cutData.CuttingElementCount;
        return (n0 + n1) * (u0 + c + u1) - n0 * (u0 + c) - n1 * (u1 + c);
    }

    private static void Count(int first, int last, int length, PooledList<int> perSlice, PooledList<int> crossing)
    {
        var c0 = Math.Clamp(first, 0, length - 1);
        var c1 = Math.Clamp(last, 0, length - 1);
        for (var k = c0; k <= c1; k++)
        {
            perSlice[k]++;
            if (k < c1)
            {
                crossing[k]++;
            }
        }
    }

    private static bool BestCutAlong(
        ScreenGrid<int> grid,
        IntRect rect,
        bool alongX,
        PooledList<int> perSlice,
        PooledList<int> crossing,
        int total,
        int emptyTotal,
        ReferenceCountedPoolObject<RectList> intersectingRects,
        ref CutData bestCut,
        ref float bestScore)
    {
        var length = alongX ? rect.Width : rect.Height;
        var cross = alongX ? rect.Height : rect.Width;
        var found = false;
        var sliceSum = 0;
        var crossingSum = 0;
        var empty = 0;
        for (var p = 0; p <= length - 2; p++)
        {
            sliceSum += perSlice[p];
            crossingSum += crossing[p];
            empty += EmptyCellsOfSlice(grid, rect, alongX, p);
            var u0 = sliceSum - crossingSum;
            var c = crossing[p];
            var u1 = total - u0 - c;
            var n0 = (p + 1) * cross - empty;
            var n1 = (length - p - 1) * cross - (emptyTotal - empty);
            var score = (float)((n0 + n1) * total) - (float)(n0 * (u0 + c) + n1 * (u1 + c));
            if (score > bestScore)
            {
                bestScore = score;
                var rect0 = alongX ? rect with { Width = p + 1 } : rect with { Height = p + 1 };
                var rect1 = alongX
                    ? rect with { X = rect.X + p + 1, Width = length - p - 1 }
                    : rect with { Y = rect.Y + p + 1, Height = length - p - 1 };
                bestCut = new CutData
                {
                    Area0NonEmpty = n0,
                    Area0UniqueElementCount = u0,
                    Area1NonEmpty = n1,
                    Area1UniqueElementCount = u1,
                    CuttingElementCount = c,
                    IntersectingRects = intersectingRects,
                    Rect0 = rect0,
                    Rect1 = rect1,
                    CutScore = score,
                };
                found = true;
            }
        }

        return found;
    }

    private static int EmptyCellsOfSlice(ScreenGrid<int> grid, IntRect rect, bool alongX, int p)
    {
        var empty = 0;
        if (alongX)
        {
            for (var j = rect.Y; j < rect.Y + rect.Height; j++)
            {
                empty += IsEmpty(grid, rect.X + p, j) ? 1 : 0;
            }
        }
        else
        {
            for (var i = rect.X; i < rect.X + rect.Width; i++)
            {
                empty += IsEmpty(grid, i, rect.Y + p) ? 1 : 0;
            }
        }

        return empty;
    }

    private static bool IsEmpty(ScreenGrid<int> grid, int i, int j) => grid.GetCellAtAddress(i, j) is not { } cell || cell.Elements.Count == 0;

    /// <summary>One candidate cut of a rectangle into a low side and a high side along one axis.</summary>
    public struct CutData
    {
        /// <summary>N0: non-empty cells of the low side.</summary>
        public int Area0NonEmpty;

        /// <summary>U0: rectangles lying wholly on the low side along the cut axis.</summary>
        public int Area0UniqueElementCount;

        /// <summary>N1: non-empty cells of the high side.</summary>
        public int Area1NonEmpty;

        /// <summary>U1: rectangles lying wholly on the high side along the cut axis.</summary>
        public int Area1UniqueElementCount;

        /// <summary>C: rectangles reaching across the cut.</summary>
        public int CuttingElementCount;

        /// <summary>The rectangles that meet the rectangle being cut.</summary>
        public ReferenceCountedPoolObject<RectList>? IntersectingRects;

        public IntRect Rect0;

        public IntRect Rect1;

        public float CutScore;
    }
}
