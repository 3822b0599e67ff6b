namespace Engine.Logging;

/// <summary>
/// The one process log. Lines go to every sink; tests add a capturing sink.
/// Sinks are called on the thread that logs, under a lock, so they need no locking of their own.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Sinks = [];

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Writes lines to standard error; on unless a host turns it off.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Frame number stamped on each line; set by the engine loop.</summary>
    internal static int Frame { get; set; }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null)
    {
        var text = context == null ? exception.ToString() : context + ": " + exception;
        Write(LogLevel.Error, text);
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var entry = new LogEntry(level, message, Frame);
        lock (Gate)
        {
            if (ConsoleEnabled)
            {
                Console.Error.WriteLine(Format(entry));
            }

            foreach (var sink in Sinks)
            {
                sink(entry);
            }
        }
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
