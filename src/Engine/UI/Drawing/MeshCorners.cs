using System.Runtime.InteropServices;

namespace Engine.UI.Drawing;

/// <summary>
/// The distinct positions among a mesh's first vertices, and for each of those vertices the index of its position:
/// placing through a camera maps each position once, four at a time. One object, its fields in this order: a bar's
/// corners lie in its first few cache lines.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal sealed class MeshCorners
{
    /// <summary>How many of a mesh's first vertices are looked at (bars, icons, short numbers); the rest map one by one.</summary>
    public const int Kept = 64;

    // How many of the latest positions a vertex is compared with: a quad repeats its own corners, the next quad of a
    // row two of them, and the next row of a sliced image those of the row below, all within this many.
    private const int Reach = 16;

    private int _count;
    private int _covered;
    private CornerIndices _of;
    private CornerColumns _columns;

    /// <summary>How many distinct positions there are.</summary>
    public int Count => _count;

    /// <summary>The positions in steps of four (four x, then their four y), whole steps past <see cref="Count"/>.</summary>
    public ReadOnlySpan<float> Columns => _columns;

    /// <summary>For each of the first vertices, the index of its position.</summary>
    public ReadOnlySpan<byte> Of => ((ReadOnlySpan<byte>)_of)[.._covered];

    public void Find(ReadOnlySpan<UiVertex> vertices)
    {
        var covered = Math.Min(vertices.Length, Kept);
        var count = 0;
        for (var i = 0; i < covered; i++)
        {
            // Bit for bit: a negative zero may map otherwise than a positive one.
            var position = vertices[i].Position;
            var x = BitConverter.SingleToInt32Bits(position.X);
            var y = BitConverter.SingleToInt32Bits(position.Y);
            var at = -1;
            for (var j = count - 1; j >= Math.Max(0, count - Reach); j--)
            {
                if (BitConverter.SingleToInt32Bits(_columns[X(j)]) == x && BitConverter.SingleToInt32Bits(_columns[X(j) + 4]) == y)
                {
                    at = j;
                    break;
                }
            }

            if (at < 0)
            {
                at = count++;
                _columns[X(at)] = position.X;
                _columns[X(at) + 4] = position.Y;
            }

            _of[i] = (byte)at;
        }

        _count = count;
        _covered = covered;
    }

    /// <summary>Where the x of a position lies in <see cref="Columns"/> (its y lies four further).</summary>
    private static int X(int index) => ((index >> 2) << 3) | (index & 3);
}
