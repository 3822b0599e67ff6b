using System.Globalization;
using Engine.Logging;
using Engine.Timing;

namespace Benchmarks;

/// <summary>
/// The latest lines of the game's log, each with its game time, kept while it lives: what a soak that stopped prints
/// so that the stop can be read without running it again. A long line (a request's body) is cut.
/// </summary>
public sealed class LogTail : IDisposable
{
    private const int LineLength = 200;

    private readonly object _gate = new();
    private readonly Queue<string> _lines = new();
    private readonly int _capacity;
    private readonly IDisposable _sink;

    public LogTail(int capacity)
    {
        _capacity = capacity;
        _sink = Log.AddSink(Add);
    }

    /// <summary>Writes the kept lines, oldest first.</summary>
    public void WriteTo(TextWriter output, string prefix)
    {
        lock (_gate)
        {
            foreach (var line in _lines)
            {
                output.WriteLine(prefix + line);
            }
        }
    }

    public void Dispose() => _sink.Dispose();

    private void Add(LogEntry entry)
    {
        var text = Log.Format(entry);
        var line = string.Create(CultureInfo.InvariantCulture, $"{Time.UnscaledElapsed,8:0.0} s {(text.Length > LineLength ? text[..LineLength] + "..." : text)}");
        lock (_gate)
        {
            if (_lines.Count == _capacity)
            {
                _lines.Dequeue();
            }

            _lines.Enqueue(line);
        }
    }
}
