using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Memory;

/// <summary>
/// Asks the processor to load an object's first cache lines ahead of use. The frame's loops walk hundreds of objects
/// that the rest of the frame has pushed out of cache; asking a few objects ahead overlaps those waits. Only a hint:
/// nothing is read, so a stale or null reference is harmless.
/// </summary>
public static class CacheHint
{
    private const int LineSize = 64;

    public static unsafe void Fetch(object? target, int lines)
    {
        if (!Sse.IsSupported)
        {
            return;
        }

        var address = *(byte**)Unsafe.AsPointer(ref target);
        for (var i = 0; i < lines; i++)
        {
            Sse.Prefetch0(address + (i * LineSize));
        }
    }
}
