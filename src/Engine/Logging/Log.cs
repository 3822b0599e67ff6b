namespace Engine.Logging;

/// <summary>
/// The one process log. Lines go to every sink; tests add a capturing sink.
/// Sinks are called on the thread that logs, under a lock, so they need no locking of their own.
/// A warning or error with the same text as an earlier one is not written to the console again but counted
/// (sinks still get it, marked <see cref="LogEntry.Repeat"/>); <see cref="WriteRepeatCounts"/> writes the counts.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Sinks = [];
    private static readonly RepeatCounter Counter = new();

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Writes lines to standard error; on unless a host turns it off.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Frame number stamped on each line; set by the engine loop.</summary>
    internal static int Frame { get; set; }

    /// <summary>True when a line at the level would reach the console or a sink: a caller can skip building one nobody reads.</summary>
    public static bool IsRead(LogLevel level)
    {
        if (level < MinimumLevel)
        {
            return false;
        }

        lock (Gate)
        {
            return ConsoleEnabled || Sinks.Count > 0;
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// A fault the engine caught in a callback. A content error is not logged but ends the run (see
    /// <see cref="Content.ContentFault"/>); once one has, later faults, its consequences, are one line each.
    /// </summary>
    public static void Exception(Exception exception, string? context = null)
    {
        if (Content.ContentFault.Escalate(exception))
        {
            return;
        }

        var fault = Content.ContentFault.First == null ? exception.ToString() : exception.GetType().Name + ": " + exception.Message;
        Write(LogLevel.Error, context == null ? fault : context + ": " + fault);
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        lock (Gate)
        {
            var entry = new LogEntry(level, message, Frame) { Repeat = level >= LogLevel.Warning && Counter.Count(level, message) };
            if (ConsoleEnabled && !entry.Repeat)
            {
                Console.Error.WriteLine(Format(entry));
            }

            foreach (var sink in Sinks)
            {
                sink(entry);
            }
        }
    }

    /// <summary>The warnings and errors logged more than once since the last reset, in the order first seen.</summary>
    public static IReadOnlyList<LogRepeat> Repeats
    {
        get
        {
            lock (Gate)
            {
                return Counter.Repeats();
            }
        }
    }

    /// <summary>Forgets the lines seen, e.g. when a new run starts.</summary>
    public static void ResetRepeats()
    {
        lock (Gate)
        {
            Counter.Clear();
        }
    }

    /// <summary>
    /// Writes one line per repeated warning or error to the console, e.g. "[repeated] 1150 errors in all: ...",
    /// for the end of a run. The lines go to no sink, so counts taken from the sinks stay as they were.
    /// </summary>
    public static void WriteRepeatCounts()
    {
        lock (Gate)
        {
            if (!ConsoleEnabled)
            {
                return;
            }

            foreach (var repeat in Counter.Repeats())
            {
                Console.Error.WriteLine(FormatRepeat(repeat));
            }
        }
    }

    public static string FormatRepeat(LogRepeat repeat)
    {
        var firstLine = repeat.Message.AsSpan();
        var end = firstLine.IndexOfAny('\r', '\n');
        if (end >= 0)
        {
            firstLine = firstLine[..end];
        }

        var kind = repeat.Level == LogLevel.Warning ? "warnings" : "errors";
        return $"[repeated] {repeat.Count} {kind} in all: {firstLine}";
    }

    public static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Debug => "[debug] ",
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        _ => "[error] ",
    } + entry.Message;

    /// <summary>Adds a sink; dispose the result to remove it.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }

        return new SinkHandle(sink);
    }

    private sealed class SinkHandle(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Sinks.Remove(sink);
            }
        }
    }
}
