using System.Globalization;

namespace Benchmarks;

/// <summary>The garbage collector's counts and pause time so far; the difference of two tells what a pass cost.</summary>
internal readonly record struct GcSample(int Gen0, int Gen1, int Gen2, TimeSpan Paused, long Allocated)
{
    public static GcSample Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration(), GC.GetTotalAllocatedBytes());

    public static GcSample operator -(GcSample after, GcSample before) =>
        new(after.Gen0 - before.Gen0, after.Gen1 - before.Gen1, after.Gen2 - before.Gen2, after.Paused - before.Paused, after.Allocated - before.Allocated);

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture, $"GC {Gen0}/{Gen1}/{Gen2} collections (gen 0/1/2), paused {Paused.TotalMilliseconds:F0} ms, {Allocated / 1e6:F0} MB allocated");
}
