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
    private int[] _counts = new int[1024];
    private int[] _starts = new int[1025];
    private int[] _cellX = new int[1024];
    private int[] _cellZ = new int[1024];
    private int[] _items = new int[1024];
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
        Place(colliders, perCell, mask, entries);
        PairWithinCells(colliders, perCell, mask, output);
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
    /// First pass of a counting sort of (cell, collider) entries into hash buckets: counts entries per bucket and
    /// sorts out the colliders too large for the grid. Returns the bucket mask.
    /// </summary>
    private int Count(ReadOnlySpan<ColliderBounds> colliders, float perCell, out int entries)
    {
        _large.Clear();
        if (_isLarge.Length < colliders.Length)
        {
            _isLarge = new bool[colliders.Length * 2];
        }

        var buckets = _counts.Length;
        while (buckets < colliders.Length * 4)
        {
            buckets *= 2;
        }

        if (buckets != _counts.Length)
        {
            _counts = new int[buckets];
            _starts = new int[buckets + 1];
        }

        Array.Clear(_counts);
        var mask = buckets - 1;
        entries = 0;
        for (var i = 0; i < colliders.Length; i++)
        {
            if (!CellRange(colliders[i], perCell, out var ix0, out var ix1, out var iz0, out var iz1))
            {
                _isLarge[i] = true;
                _large.Add(i);
                continue;
            }

            _isLarge[i] = false;
            for (var ix = ix0; ix <= ix1; ix++)
            {
                for (var iz = iz0; iz <= iz1; iz++)
                {
                    _counts[Hash(ix, iz) & mask]++;
                    entries++;
                }
            }
        }

        return mask;
    }

    private void Place(ReadOnlySpan<ColliderBounds> colliders, float perCell, int mask, int entries)
    {
        if (_items.Length < entries)
        {
            var size = Math.Max(entries, _items.Length * 2);
            _items = new int[size];
            _cellX = new int[size];
            _cellZ = new int[size];
        }

        var sum = 0;
        for (var b = 0; b <= mask; b++)
        {
            _starts[b] = sum;
            sum += _counts[b];
            _counts[b] = 0;
        }

        _starts[mask + 1] = sum;
        for (var i = 0; i < colliders.Length; i++)
        {
            if (_isLarge[i])
            {
                continue;
            }

            CellRange(colliders[i], perCell, out var ix0, out var ix1, out var iz0, out var iz1);
            for (var ix = ix0; ix <= ix1; ix++)
            {
                for (var iz = iz0; iz <= iz1; iz++)
                {
                    var bucket = Hash(ix, iz) & mask;
                    var slot = _starts[bucket] + _counts[bucket]++;
                    _items[slot] = i;
                    _cellX[slot] = ix;
                    _cellZ[slot] = iz;
                }
            }
        }
    }

    /// <summary>The cells a collider's bounds cover; false when they are too many (or too far out) for the grid.</summary>
    private static bool CellRange(in ColliderBounds c, float perCell, out int ix0, out int ix1, out int iz0, out int iz1)
    {
        var x0 = c.Min.X * perCell;
        var x1 = c.Max.X * perCell;
        var z0 = c.Min.Z * perCell;
        var z1 = c.Max.Z * perCell;
        if (!(x0 > -MaxCellCoordinate && x1 < MaxCellCoordinate && z0 > -MaxCellCoordinate && z1 < MaxCellCoordinate))
        {
            ix0 = ix1 = iz0 = iz1 = 0;
            return false;
        }

        ix0 = (int)MathF.Floor(x0);
        ix1 = (int)MathF.Floor(x1);
        iz0 = (int)MathF.Floor(z0);
        iz1 = (int)MathF.Floor(z1);
        return ((long)ix1 - ix0 + 1) * ((long)iz1 - iz0 + 1) <= MaxCellsPerCollider;
    }

    private void PairWithinCells(ReadOnlySpan<ColliderBounds> colliders, float perCell, int mask, List<CandidatePair> output)
    {
        for (var bucket = 0; bucket <= mask; bucket++)
        {
            var start = _starts[bucket];
            var end = _starts[bucket + 1];
            for (var a = start; a < end - 1; a++)
            {
                var i = _items[a];
                var cx = _cellX[a];
                var cz = _cellZ[a];
                ref readonly var ci = ref colliders[i];
                for (var b = a + 1; b < end; b++)
                {
                    if (_cellX[b] != cx || _cellZ[b] != cz)
                    {
                        continue;
                    }

                    var j = _items[b];
                    ref readonly var cj = ref colliders[j];
                    if ((ci.IsStatic && cj.IsStatic) || !ColliderBounds.Overlap(ci, cj))
                    {
                        continue;
                    }

                    if ((int)MathF.Floor(Math.Max(ci.Min.X, cj.Min.X) * perCell) == cx && (int)MathF.Floor(Math.Max(ci.Min.Z, cj.Min.Z) * perCell) == cz)
                    {
                        output.Add(i < j ? new CandidatePair(i, j) : new CandidatePair(j, i));
                    }
                }
            }
        }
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
