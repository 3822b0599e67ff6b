/*
 * Ranks log lines by severity, since Log compares the numeric values.
 */
namespace Engine.Logging;

public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
