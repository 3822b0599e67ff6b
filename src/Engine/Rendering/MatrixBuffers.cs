using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The draw commands' matrix buffers, in sizes of powers of two, handed from one command to another: a command whose
/// draw outgrew its buffer, or shrank far below it, swaps it here for one that fits. The frame's draws land on the
/// commands in an order that shifts as effects come and go; without the swap each big draw that met a small buffer
/// allocated a new one.
/// Each queue has its own, used on its thread only.
/// </summary>
internal sealed class MatrixBuffers
{
    /// <summary>Buffers this small are kept by their command whatever it draws.</summary>
    private const int KeptRoom = 16;

    private readonly Stack<Matrix4x4[]>[] _free = MakeClasses();

    /// <summary>Whether a buffer of <paramref name="room"/> should be swapped for a draw of <paramref name="count"/>.</summary>
    public static bool Misfits(int room, int count) => room < count || (room > KeptRoom && room >= 4 * count);

    /// <summary>A buffer of the power of two at or above <paramref name="count"/> (at least one).</summary>
    public Matrix4x4[] Rent(int count)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count));
        var free = _free[BitOperations.Log2((uint)size)];
        return free.Count > 0 ? free.Pop() : new Matrix4x4[size];
    }

    /// <summary>Gives a buffer back; buffers not a power of two long are left to the collector.</summary>
    public void Return(Matrix4x4[] buffer)
    {
        if (BitOperations.IsPow2(buffer.Length))
        {
            _free[BitOperations.Log2((uint)buffer.Length)].Push(buffer);
        }
    }

    private static Stack<Matrix4x4[]>[] MakeClasses()
    {
        var classes = new Stack<Matrix4x4[]>[32];
        for (var i = 0; i < classes.Length; i++)
        {
            classes[i] = new Stack<Matrix4x4[]>();
        }

        return classes;
    }
}
