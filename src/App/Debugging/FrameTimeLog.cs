using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Hosting;
using Engine.Loop;
using Engine.Scenes;
using Engine.Timing;

namespace App.Debugging;

/// <summary>
/// The wall-clock time of every frame, from the end of one to the end of the next, with the game time it ended at and
/// the scene it played with its own game time: written as CSV when the game ends, and summed up, for measuring the
/// window's pace.
/// </summary>
public sealed class FrameTimeLog : IDisposable
{
    private readonly string _path;
    private readonly List<(float GameSeconds, string Scene, float SceneSeconds, float Milliseconds)> _frames = new(60 * 60 * 10);
    private readonly IDisposable _hook;
    private long _last;

    private FrameTimeLog(string path)
    {
        _path = path;
        _hook = EngineHost.AddSystem(FramePhase.EndOfFrame, int.MaxValue - 1, Record);
    }

    public static FrameTimeLog Start(string path) => new(path);

    /// <summary>Writes the file and returns the summary: all frames, then each scene's.</summary>
    public string Write()
    {
        var text = new StringBuilder("game_seconds,scene,scene_seconds,frame_ms\n");
        foreach (var frame in _frames)
        {
            text.Append(CultureInfo.InvariantCulture, $"{frame.GameSeconds:0.000},{frame.Scene},{frame.SceneSeconds:0.000},{frame.Milliseconds:0.000}\n");
        }

        File.WriteAllText(_path, text.ToString());
        var summary = new StringBuilder(Describe("Frame times", _frames.Select(f => f.Milliseconds))).Append(CultureInfo.InvariantCulture, $"; every frame in {_path}");
        foreach (var scene in _frames.GroupBy(f => f.Scene))
        {
            summary.Append('\n').Append(Describe($"Frame times in '{scene.Key}'", scene.Select(f => f.Milliseconds)));
        }

        return summary.ToString();
    }

    public void Dispose() => _hook.Dispose();

    /// <summary>"NAME: N frames over S s (F per second), p50, p99, worst".</summary>
    public static string Describe(string name, IEnumerable<float> milliseconds)
    {
        var sorted = milliseconds.Order().ToArray();
        if (sorted.Length == 0)
        {
            return name + ": none";
        }

        var seconds = sorted.Sum(ms => (double)ms) / 1000.0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{name}: {sorted.Length} frames over {seconds:0.0} s ({sorted.Length / seconds:0.0} per second), p50 {Percentile(sorted, 50):0.0} ms, p99 {Percentile(sorted, 99):0.0} ms, worst {sorted[^1]:0.0} ms");
    }

    private static float Percentile(float[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];

    private void Record()
    {
        var now = Stopwatch.GetTimestamp();
        if (_last != 0)
        {
            _frames.Add((Time.Elapsed, SceneManager.ActiveScene.Name, Time.TimeSinceLevelLoad, (float)Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds));
        }

        _last = now;
    }
}
