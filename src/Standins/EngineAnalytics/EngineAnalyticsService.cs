namespace Standins.EngineAnalytics;

/// <summary>
/// A local stand-in for the engine's own analytics service: custom events of a name and an optional dictionary of
/// values, recorded in order. Nothing leaves the machine.
/// </summary>
public sealed class EngineAnalyticsService
{
    public static EngineAnalyticsService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    /// <summary>Keeps a copy of the values, so later changes of the caller's dictionary do not reach the record.</summary>
    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventData = null) =>
        Calls.Record(nameof(CustomEvent), eventName, eventData?.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal));
}
