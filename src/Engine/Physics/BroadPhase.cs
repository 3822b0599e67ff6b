using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Finds the colliders whose bounds overlap, on a uniform grid over x-z whose cell follows the size of the moving
/// colliders. Colliders that would cover many cells (floors, long walls) are tested against all others instead.
/// Cells are hashed into buckets by a counting sort. A pair sharing several cells is reported once: in the cell holding the lower corner of its bounds' overlap.
/// Pairs of two static colliders are never reported.
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsPerCollider = 64;
    private const float MaxCellCoordinate = 1e9f;

    private readonly List<int> _large = new(16);

    // Per bucket: first its count, then the slot of its next entry, so after placing the end of its entries.
    private int[] _buckets = new int[1024];

    // The entries in collider order as counted, then filed by bucket.
    private GridEntry[] _counted = new GridEntry[1024];
    private GridEntry[] _entries = new GridEntry[1024];
    private bool[] _isLarge = new bool[256];

    /// <summary>Tests every pair instead; the baseline the grid is measured against.</summary>
    public bool BruteForce { get; set; }

    public void FindPairs(ReadOnlySpan<ColliderBounds> colliders, List<CandidatePair> output)
    {
        output.Clear();
        if (BruteForce)
        {
            FindAllPairs(colliders, output);
            return;
        }

        var perCell = 1f / CellSize(colliders);
        var mask = Count(colliders, perCell, out var entries);
        Place(mask, entries);
        PairWithinCells(colliders, _entries.AsSpan(0, entries), output);
        PairLarge(colliders, output);
    }

    private static void FindAllPairs(ReadOnlySpan<ColliderBounds> colliders, List<CandidatePair> output)
    {
        for (var i = 0; i < colliders.Length; i++)
        {
            for (var j = i + 1; j < colliders.Length; j++)
            {
                if (!(colliders[i].IsStatic && colliders[j].IsStatic) && ColliderBounds.Overlap(colliders[i], colliders[j]))
                {
                    output.Add(new CandidatePair(i, j));
                }
            }
        }
    }

    /// <summary>Twice the mean horizontal size of the colliders that move (of all colliders when none moves).</summary>
    private static float CellSize(ReadOnlySpan<ColliderBounds> colliders)
    {
        double sum = 0, sumAll = 0;
        var moving = 0;
        foreach (ref readonly var c in colliders)
        {
            var size = Math.Max(c.Max.X - c.Min.X, c.Max.Z - c.Min.Z);
            sumAll += size;
            if (!c.IsStatic)
            {
                sum += size;
                moving++;
            }
        }

        var mean = moving > 0 ? sum / moving : sumAll / Math.Max(1, colliders.Length);
        return (float)Math.Max(mean * 2.0, 1e-3);
    }

    /// <summary>
    /// First pass of a counting sort of (cell, collider) entries into hash buckets: lists the entries, counts them per
    /// bucket and sorts out the colliders too large for the grid. Returns the bucket mask.
    /// </summary>
    private int Count(ReadOnlySpan<ColliderBounds> colliders, float perCell, out int entries)
    {
        _large.Clear();
        if (_isLarge.Length < colliders.Length)
        {
            _isLarge = new bool[colliders.Length * 2];
        }

        var buckets = _buckets.Length;
        while (buckets < colliders.Length * 4)
        {
            buckets *= 2;
        }

        if (buckets != _buckets.Length)
        {
            _buckets = new int[buckets];
        }

        Array.Clear(_buckets);
        var mask = buckets - 1;
        entries = 0;
        for (var i = 0; i < colliders.Length; i++)
        {
            if (!CellRange(colliders[i], perCell, out var cells))
            {
                _isLarge[i] = true;
                _large.Add(i);
                continue;
            }

            _isLarge[i] = false;
            if (entries + MaxCellsPerCollider > _counted.Length)
            {
                Array.Resize(ref _counted, _counted.Length * 2);
            }

            for (var ix = cells.X0; ix <= cells.X1; ix++)
            {
                for (var iz = cells.Z0; iz <= cells.Z1; iz++)
                {
                    var bucket = Hash(ix, iz) & mask;
                    var edges = (ix == cells.X0 ? GridEntry.LowerX : 0) | (iz == cells.Z0 ? GridEntry.LowerZ : 0);
                    _buckets[bucket]++;
                    _counted[entries++] = new GridEntry(i, ix, iz, bucket, edges);
                }
            }
        }

        return mask;
    }

    /// <summary>
    /// Files the entries bucket by bucket, each bucket's in collider order, in one flat pass over the counted entries:
    /// the loops over each collider's cells, whose lengths the processor cannot guess, run only while counting.
    /// </summary>
    private void Place(int mask, int entries)
    {
        if (_entries.Length < entries)
        {
            _entries = new GridEntry[Math.Max(entries, _entries.Length * 2)];
        }

        // Four buckets at a time (there are at least 1024, a power of two): their sums within the four, plus all before.
        var before = Vector128<int>.Zero;
        foreach (ref var counts in MemoryMarshal.Cast<int, Vector128<int>>(_buckets.AsSpan(0, mask + 1)))
        {
            var sums = counts + Vector128.Shuffle(counts, Vector128.Create(4, 0, 1, 2));
            sums += Vector128.Shuffle(sums, Vector128.Create(4, 4, 0, 1));
            var ends = before + sums;
            counts = ends - counts;
            before = Vector128.Shuffle(ends, Vector128.Create(3));
        }

        var buckets = _buckets;
        var placed = _entries;
        foreach (ref readonly var entry in _counted.AsSpan(0, entries))
        {
            placed[buckets[entry.Bucket]++] = entry;
        }
    }

    /// <summary>The cells a collider's bounds cover; false when they are too many (or too far out) for the grid.</summary>
    private static bool CellRange(in ColliderBounds c, float perCell, out CellBlock cells)
    {
        var x0 = c.Min.X * perCell;
        var x1 = c.Max.X * perCell;
        var z0 = c.Min.Z * perCell;
        var z1 = c.Max.Z * perCell;
        if (!(x0 > -MaxCellCoordinate && x1 < MaxCellCoordinate && z0 > -MaxCellCoordinate && z1 < MaxCellCoordinate))
        {
            cells = default;
            return false;
        }

        cells = new CellBlock((int)MathF.Floor(x0), (int)MathF.Floor(x1), (int)MathF.Floor(z0), (int)MathF.Floor(z1));
        return ((long)cells.X1 - cells.X0 + 1) * ((long)cells.Z1 - cells.Z0 + 1) <= MaxCellsPerCollider;
    }

    /// <summary>
    /// Pairs each entry with the later entries of its bucket that lie in the same cell. Each later entry is tested in
    /// full and its pair written, then kept or written over: the tests' outcomes are too random for branches.
    /// </summary>
    private void PairWithinCells(ReadOnlySpan<ColliderBounds> colliders, ReadOnlySpan<GridEntry> entries, List<CandidatePair> output)
    {
        var count = output.Count;
        var pairs = CollectionsMarshal.AsSpan(output);
        for (var a = 0; a < entries.Length; a++)
        {
            var ea = entries[a];
            var end = _buckets[ea.Bucket];
            if (count + (end - a) > pairs.Length)
            {
                // Room for the rest of the bucket; the list grows only past its capacity.
                CollectionsMarshal.SetCount(output, Math.Max(output.Capacity, count + (end - a)));
                pairs = CollectionsMarshal.AsSpan(output);
            }

            var i = ea.Item;
            ref readonly var ci = ref colliders[i];
            for (var b = a + 1; b < end; b++)
            {
                ref readonly var eb = ref entries[b];
                var j = eb.Item;
                ref readonly var cj = ref colliders[j];
                // Both cover this cell, so the overlap's lower corner is in it when, on each axis, one of them starts here.
                var keep = (eb.CellX == ea.CellX) & (eb.CellZ == ea.CellZ) & ((ea.Edges | eb.Edges) == GridEntry.LowerCorner)
                    & !(ci.IsStatic & cj.IsStatic) & ColliderBounds.Overlap(ci, cj);
                pairs[count] = new CandidatePair(Math.Min(i, j), Math.Max(i, j));
                count += keep ? 1 : 0;
            }
        }

        CollectionsMarshal.SetCount(output, count);
    }

    private void PairLarge(ReadOnlySpan<ColliderBounds> colliders, List<CandidatePair> output)
    {
        foreach (var i in _large)
        {
            ref readonly var ci = ref colliders[i];
            for (var j = 0; j < colliders.Length; j++)
            {
                if (j == i || (_isLarge[j] && j < i))
                {
                    continue;
                }

                ref readonly var cj = ref colliders[j];
                if (!(ci.IsStatic && cj.IsStatic) && ColliderBounds.Overlap(ci, cj))
                {
                    output.Add(i < j ? new CandidatePair(i, j) : new CandidatePair(j, i));
                }
            }
        }
    }

    private static int Hash(int ix, int iz) => (ix * 73856093) ^ (iz * 19349663);
}
