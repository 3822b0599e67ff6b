/*
 * Gathers the entries Log passes to its sinks, repeats included, from construction until Dispose.
 */
namespace Engine.Logging;

/// <summary>Collects log lines while it lives; for tests and run summaries.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _handle;

    public LogCapture()
    {
        _handle = Log.AddSink(Add);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                // A copy, so callers can enumerate it while other threads go on logging.
                return _entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>
    /// Matches the whole message text exactly, not a part of it.
    /// </summary>
    public bool Contains(LogLevel level, string message) => Messages(level).Contains(message);

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    /// <summary>
    /// Only detaches from Log; the entries gathered so far stay readable.
    /// </summary>
    public void Dispose() => _handle.Dispose();

    private void Add(LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }
}
