using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.UI.Drawing;

/// <summary>
/// Brings what the next draws read into cache before they read it. A frame draws nearly the graphics of the last, in
/// the same order: each step (a canvas, a graphic) notes where the objects it read lie, and the same step of the next
/// frame hints those a few steps ahead. A bar over an enemy is a dozen small objects (canvas, transforms, graphics,
/// meshes, inputs) that the rest of the frame pushed out of cache; waited for one after another they cost more than
/// drawing it. Only hints: an address gone stale (an object moved or collected since) is never read.
/// </summary>
internal sealed class DrawAhead
{
    private const int Slots = 16;
    private const int Distance = 2;
    private const int LineSize = 64;

    // The low bits of an address (objects are 8-aligned) hold how many cache lines to fetch, less one.
    private const nint LinesMask = 7;

    private nint[] _last = new nint[256 * Slots];
    private nint[] _next = new nint[256 * Slots];
    private int _lastSteps;
    private int _steps;
    private int _slot = Slots;

    public void BeginFrame()
    {
        (_last, _next) = (_next, _last);
        _lastSteps = _steps;
        _steps = 0;
        _slot = Slots;
    }

    /// <summary>Starts a step of the drawing, and hints the objects the step as far ahead read last frame.</summary>
    public void Step()
    {
        var row = _steps * Slots;
        if (row + Slots > _next.Length)
        {
            Array.Resize(ref _next, _next.Length * 2);
        }

        Array.Clear(_next, row, Slots);
        _steps++;
        _slot = 0;
        var ahead = _steps - 1 + Distance;
        if (ahead < _lastSteps && Sse.IsSupported)
        {
            Fetch(_last.AsSpan(ahead * Slots, Slots));
        }
    }

    /// <summary>An object the current step read: its first <paramref name="lines"/> cache lines (1 to 8).</summary>
    public unsafe void Note(object? target, int lines = 1)
    {
        if (target != null)
        {
            Add((nint)(*(byte**)Unsafe.AsPointer(ref target)), lines);
        }
    }

    /// <summary>The elements of a list or array the current step read, from the first on.</summary>
    public unsafe void Note<T>(ReadOnlySpan<T> elements, int lines = 1)
    {
        if (!elements.IsEmpty)
        {
            Add((nint)Unsafe.AsPointer(ref MemoryMarshal.GetReference(elements)), lines);
        }
    }

    private static unsafe void Fetch(ReadOnlySpan<nint> row)
    {
        foreach (var entry in row)
        {
            if (entry == 0)
            {
                continue;
            }

            var address = (byte*)(entry & ~LinesMask);
            var lines = (int)(entry & LinesMask) + 1;
            for (var i = 0; i < lines; i++)
            {
                Sse.Prefetch0(address + (i * LineSize));
            }
        }
    }

    private void Add(nint address, int lines)
    {
        if (_slot >= Slots)
        {
            return;
        }

        _next[((_steps - 1) * Slots) + _slot] = (address & ~LinesMask) | (Math.Clamp(lines, 1, 8) - 1);
        _slot++;
    }
}
