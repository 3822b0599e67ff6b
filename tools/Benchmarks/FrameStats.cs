using System.Diagnostics;
using System.Globalization;

namespace Benchmarks;

/// <summary>Times a repeated step and counts what it allocates on this thread.</summary>
public sealed class FrameStats
{
    // Room for every time a benchmark records, reserved up front: a stats object measured inside another one's step
    // (the skills benchmark's step within its whole frame) must not count its own list's growth in the outer figure.
    private readonly List<double> _milliseconds = new(8192);
    private long _allocated;
    private int _allocatingSteps;

    public void Measure(Action step, int times)
    {
        for (var i = 0; i < times; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            step();
            var elapsed = Stopwatch.GetElapsedTime(start);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            _allocated += allocated;
            _allocatingSteps += allocated > 0 ? 1 : 0;
            _milliseconds.Add(elapsed.TotalMilliseconds);
        }
    }

    public double Mean => _milliseconds.Average();

    public double Percentile(double p)
    {
        var sorted = _milliseconds.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public double BytesPerStep => (double)_allocated / _milliseconds.Count;

    public long TotalBytes => _allocated;

    public string Describe(string unit = "frame") => string.Create(
        CultureInfo.InvariantCulture,
        $"mean {Mean:0.000} ms, p50 {Percentile(50):0.000} ms, p99 {Percentile(99):0.000} ms per {unit}; {BytesPerStep:0.0} bytes allocated per {unit}, in {_allocatingSteps} of {_milliseconds.Count} {unit}s");
}
