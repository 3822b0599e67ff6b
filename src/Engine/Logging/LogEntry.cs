namespace Engine.Logging;

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame)
{
    /// <summary>The same warning or error was written before: sinks still get it, the console does not.</summary>
    public bool Repeat { get; init; }
}
