namespace Engine.Logging;

/// <summary>A warning or error logged more than once, with how many times in all (the first, written, included).</summary>
public readonly record struct LogRepeat(LogLevel Level, string Message, int Count);
