namespace Engine.Logging;

/// <summary>
/// Counts warnings and errors by level and text, so a fault hit every frame is written once and counted.
/// Bounded: past <see cref="MaxTracked"/> distinct lines new ones are written every time, never dropped.
/// </summary>
internal sealed class RepeatCounter
{
    public const int MaxTracked = 1024;

    private readonly Dictionary<(LogLevel, string), int> _counts = [];
    private readonly List<(LogLevel Level, string Message)> _order = [];

    /// <summary>Counts the line; true when it was seen before.</summary>
    public bool Count(LogLevel level, string message)
    {
        var key = (level, message);
        if (_counts.TryGetValue(key, out var count))
        {
            _counts[key] = count + 1;
            return true;
        }

        if (_counts.Count < MaxTracked)
        {
            _counts[key] = 1;
            _order.Add(key);
        }

        return false;
    }

    public IReadOnlyList<LogRepeat> Repeats() =>
        _order.Select(k => new LogRepeat(k.Level, k.Message, _counts[k])).Where(r => r.Count > 1).ToArray();

    public void Clear()
    {
        _counts.Clear();
        _order.Clear();
    }
}
