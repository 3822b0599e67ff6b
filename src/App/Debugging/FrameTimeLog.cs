using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Hosting;
using Engine.Loop;
using Engine.Timing;

namespace App.Debugging;

/// <summary>
/// The wall-clock time of every frame, from the end of one to the end of the next, with the game time it ended at:
/// written as CSV when the run ends, and summed up in one line, for measuring the window's pace.
/// </summary>
public sealed class FrameTimeLog : IDisposable
{
    private readonly string _path;
    private readonly List<(float GameSeconds, float Milliseconds)> _frames = new(60 * 60 * 10);
    private readonly IDisposable _hook;
    private long _last;

    private FrameTimeLog(string path)
    {
        _path = path;
        _hook = EngineHost.AddSystem(FramePhase.EndOfFrame, int.MaxValue - 1, Record);
    }

    public static FrameTimeLog Start(string path) => new(path);

    /// <summary>Writes the file and returns the summary line.</summary>
    public string Write()
    {
        var text = new StringBuilder("game_seconds,frame_ms\n");
        foreach (var (game, ms) in _frames)
        {
            text.Append(CultureInfo.InvariantCulture, $"{game:0.000},{ms:0.000}\n");
        }

        File.WriteAllText(_path, text.ToString());
        if (_frames.Count == 0)
        {
            return "Frame times: none";
        }

        var sorted = _frames.Select(f => f.Milliseconds).Order().ToArray();
        var seconds = _frames.Sum(f => (double)f.Milliseconds) / 1000.0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Frame times: {sorted.Length} frames over {seconds:0.0} s ({sorted.Length / seconds:0.0} per second), p50 {Percentile(sorted, 50):0.0} ms, p99 {Percentile(sorted, 99):0.0} ms, worst {sorted[^1]:0.0} ms; every frame in {_path}");
    }

    public void Dispose() => _hook.Dispose();

    private static float Percentile(float[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];

    private void Record()
    {
        var now = Stopwatch.GetTimestamp();
        if (_last != 0)
        {
            _frames.Add((Time.Elapsed, (float)Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds));
        }

        _last = now;
    }
}
