/*
 * Counts seconds on a stopwatch started at construction, so time runs between frames and
 * BeginFrame has no work.
 */
using System.Diagnostics;

namespace Engine.Timing;

/// <summary>Wall-clock time for windowed runs.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;

    public void BeginFrame()
    {
    }
}
