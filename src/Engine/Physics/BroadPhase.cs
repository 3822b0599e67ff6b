namespace Engine.Physics;

/// <summary>
/// Finds the colliders whose bounds overlap, on a uniform grid over x-z whose cell follows the size of the moving
/// colliders. Colliders that would cover many cells (floors, long walls) are tested against all others instead.
/// A pair sharing several cells is reported once: in the cell holding the lower corner of its bounds' overlap.
/// Pairs of two static colliders are never reported.
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsPerCollider = 64;
    private const float MaxCellCoordinate = 1e9f;

    private readonly List<int> _large = new(16);
    private long[] _keys = new long[1024];
    private int[] _items = new int[1024];
    private bool[] _isLarge = new bool[256];

    /// <summary>Tests every pair instead; the baseline the grid is measured against.</summary>
    public bool BruteForce { get; set; }

    public void FindPairs(ReadOnlySpan<ColliderState> colliders, List<CandidatePair> output)
    {
        output.Clear();
        if (BruteForce)
        {
            FindAllPairs(colliders, output);
            return;
        }

        var cell = CellSize(colliders);
        var count = Fill(colliders, cell);
        Array.Sort(_keys, _items, 0, count);
        PairWithinCells(colliders, cell, count, output);
        PairLarge(colliders, output);
    }

    private static void FindAllPairs(ReadOnlySpan<ColliderState> colliders, List<CandidatePair> output)
    {
        for (var i = 0; i < colliders.Length; i++)
        {
            for (var j = i + 1; j < colliders.Length; j++)
            {
                if (!(colliders[i].IsStatic && colliders[j].IsStatic) && ColliderState.BoundsOverlap(colliders[i], colliders[j]))
                {
                    output.Add(new CandidatePair(i, j));
                }
            }
        }
    }

    /// <summary>Twice the mean horizontal size of the colliders that move (of all colliders when none moves).</summary>
    private static float CellSize(ReadOnlySpan<ColliderState> colliders)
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

    private int Fill(ReadOnlySpan<ColliderState> colliders, float cell)
    {
        _large.Clear();
        if (_isLarge.Length < colliders.Length)
        {
            _isLarge = new bool[colliders.Length * 2];
        }

        var count = 0;
        for (var i = 0; i < colliders.Length; i++)
        {
            ref readonly var c = ref colliders[i];
            var x0 = c.Min.X / cell;
            var x1 = c.Max.X / cell;
            var z0 = c.Min.Z / cell;
            var z1 = c.Max.Z / cell;
            var inRange = x0 > -MaxCellCoordinate && x1 < MaxCellCoordinate && z0 > -MaxCellCoordinate && z1 < MaxCellCoordinate;
            var ix0 = inRange ? (int)MathF.Floor(x0) : 0;
            var ix1 = inRange ? (int)MathF.Floor(x1) : 0;
            var iz0 = inRange ? (int)MathF.Floor(z0) : 0;
            var iz1 = inRange ? (int)MathF.Floor(z1) : 0;
            var cells = ((long)ix1 - ix0 + 1) * ((long)iz1 - iz0 + 1);
            _isLarge[i] = !inRange || cells > MaxCellsPerCollider;
            if (_isLarge[i])
            {
                _large.Add(i);
                continue;
            }

            EnsureCapacity(count + (int)cells);
            for (var ix = ix0; ix <= ix1; ix++)
            {
                for (var iz = iz0; iz <= iz1; iz++)
                {
                    _keys[count] = Key(ix, iz);
                    _items[count] = i;
                    count++;
                }
            }
        }

        return count;
    }

    private void PairWithinCells(ReadOnlySpan<ColliderState> colliders, float cell, int count, List<CandidatePair> output)
    {
        var start = 0;
        while (start < count)
        {
            var key = _keys[start];
            var end = start + 1;
            while (end < count && _keys[end] == key)
            {
                end++;
            }

            for (var a = start; a < end; a++)
            {
                var i = _items[a];
                ref readonly var ci = ref colliders[i];
                for (var b = a + 1; b < end; b++)
                {
                    var j = _items[b];
                    ref readonly var cj = ref colliders[j];
                    if ((ci.IsStatic && cj.IsStatic) || !ColliderState.BoundsOverlap(ci, cj))
                    {
                        continue;
                    }

                    var ownerX = (int)MathF.Floor(Math.Max(ci.Min.X, cj.Min.X) / cell);
                    var ownerZ = (int)MathF.Floor(Math.Max(ci.Min.Z, cj.Min.Z) / cell);
                    if (Key(ownerX, ownerZ) == key)
                    {
                        output.Add(i < j ? new CandidatePair(i, j) : new CandidatePair(j, i));
                    }
                }
            }

            start = end;
        }
    }

    private void PairLarge(ReadOnlySpan<ColliderState> colliders, List<CandidatePair> output)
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
                if (!(ci.IsStatic && cj.IsStatic) && ColliderState.BoundsOverlap(ci, cj))
                {
                    output.Add(i < j ? new CandidatePair(i, j) : new CandidatePair(j, i));
                }
            }
        }
    }

    private static long Key(int ix, int iz) => ((long)ix << 32) | (uint)iz;

    private void EnsureCapacity(int needed)
    {
        if (needed <= _keys.Length)
        {
            return;
        }

        var size = Math.Max(needed, _keys.Length * 2);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _items, size);
    }
}
