using System.Numerics;

namespace Engine.UI.Drawing;

/// <summary>
/// For each vertex of a mesh, the first vertex at the very same position (bit for bit): a quad's six vertices have
/// four corners, a sliced image's 54 have 16. Placing a mesh maps each position once and copies it to the others,
/// which gives the same pixels, since equal points map alike.
/// </summary>
internal sealed class SharedPositions
{
    // A hash table of vertex numbers (plus one; zero is empty) reused by every index: drawing runs on one thread.
    [ThreadStatic]
    private static int[]? _table;

    private int[] _first = new int[64];
    private int _count = -1;

    /// <summary>The mesh changed: index it again when next asked.</summary>
    public void Invalidate() => _count = -1;

    /// <summary>The first vertex at each vertex's position (its own number when none before it is there).</summary>
    public ReadOnlySpan<int> Of(ReadOnlySpan<UiVertex> vertices)
    {
        if (_count != vertices.Length)
        {
            Index(vertices);
        }

        return _first.AsSpan(0, _count);
    }

    // Round coordinates have no low mantissa bits: the high bits are folded down before the table's mask takes the low ones.
    private static int Hash(Vector2 p)
    {
        var h = ((uint)BitConverter.SingleToInt32Bits(p.X) * 0x9E3779B1u) ^ ((uint)BitConverter.SingleToInt32Bits(p.Y) * 0x85EBCA6Bu);
        h ^= h >> 16;
        h *= 0xC2B2AE35u;
        h ^= h >> 13;
        return (int)h;
    }

    private void Index(ReadOnlySpan<UiVertex> vertices)
    {
        if (_first.Length < vertices.Length)
        {
            _first = new int[Math.Max(vertices.Length, _first.Length * 2)];
        }

        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, vertices.Length * 2));
        if (_table == null || _table.Length < size)
        {
            _table = new int[size];
        }

        var table = _table.AsSpan(0, size);
        table.Clear();
        var mask = size - 1;
        for (var i = 0; i < vertices.Length; i++)
        {
            var position = vertices[i].Position;
            var slot = Hash(position) & mask;
            while (true)
            {
                var entry = table[slot];
                if (entry == 0)
                {
                    table[slot] = i + 1;
                    _first[i] = i;
                    break;
                }

                var other = vertices[entry - 1].Position;
                if (BitConverter.SingleToInt32Bits(other.X) == BitConverter.SingleToInt32Bits(position.X) && BitConverter.SingleToInt32Bits(other.Y) == BitConverter.SingleToInt32Bits(position.Y))
                {
                    _first[i] = entry - 1;
                    break;
                }

                slot = (slot + 1) & mask;
            }
        }

        _count = vertices.Length;
    }
}
