using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.UI.Drawing;

/// <summary>
/// Brings what the next draws read into cache before they read it. A frame draws nearly the graphics of the last, in
/// the same order: each step (a canvas, a graphic) notes where the objects it read lie, and the next frame hints those
/// a few steps ahead. A bar over an enemy is a dozen small objects (canvas, transforms, graphics, meshes, inputs) that
/// the rest of the frame pushed out of cache; waited for one after another they cost more than drawing it. The steps
/// are lined up canvas by canvas: a bar coming or going (every few frames in a crowd) would otherwise put every later
/// hint a few graphics off. Only hints: an address gone stale (an object moved or collected since) is never read.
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

    // This frame's steps as expected from the last: for each, the row of the last frame's notes it should read alike.
    private int[] _expected = new int[256];
    private int _expectedCount;
    private int _at;

    // Frames start at 2: rows of a canvas never drawn (frame 0) are never taken as the last frame's.
    private int _frame = 1;

    public void BeginFrame()
    {
        (_last, _next) = (_next, _last);
        _lastSteps = _steps;
        _steps = 0;
        _slot = Slots;
        _frame++;
        _expectedCount = 0;
    }

    /// <summary>Adds a canvas this frame draws, in drawing order, before the first step: its steps last frame come next.</summary>
    public void Expect(ref AheadRows rows)
    {
        rows.Expected = _expectedCount;
        if (rows.Frame != _frame - 1)
        {
            return;
        }

        var end = Math.Min(rows.First + rows.Count, _lastSteps);
        for (var row = rows.First; row < end; row++)
        {
            if (_expectedCount == _expected.Length)
            {
                Array.Resize(ref _expected, _expected.Length * 2);
            }

            _expected[_expectedCount++] = row;
        }
    }

    /// <summary>Starts the step of a canvas: its graphics' steps follow, until the next canvas.</summary>
    public void StepCanvas(ref AheadRows rows)
    {
        rows.Frame = _frame;
        rows.First = _steps;
        rows.Count = 1;
        _at = rows.Expected;
        Step();
    }

    /// <summary>Starts the step of a graphic of the canvas last started.</summary>
    public void StepGraphic(ref AheadRows rows)
    {
        _at++;
        Step();
        rows.Count++;
    }

    /// <summary>Starts a step of the drawing, and hints the objects the step as far ahead read last frame.</summary>
    private void Step()
    {
        var row = _steps * Slots;
        if (row + Slots > _next.Length)
        {
            Array.Resize(ref _next, _next.Length * 2);
        }

        Array.Clear(_next, row, Slots);
        _steps++;
        _slot = 0;
        var ahead = _at + Distance;
        if (ahead < _expectedCount && Sse.IsSupported)
        {
            Fetch(_last.AsSpan(_expected[ahead] * Slots, Slots));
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
