/*
 * Passes each report straight on to the service that takes it: the Sdk methods call the SDK's
 * static class, the others the Shared instance of their service. It neither filters, queues nor
 * catches, so an exception from a service reaches the caller.
 */
using Sdk.Core;
using Sdk.Core.Events;
using Standins.Analytics;
using Standins.AppEvents;
using Standins.Attribution;
using Standins.EngineAnalytics;

namespace Game.Services.Analytics;

/// <summary>The outside parties as this machine has them: the publisher SDK and the local stand-ins of the others.</summary>
public sealed class OutsideAnalytics : IAnalyticsParties
{
    /// <summary>
    /// One empty dictionary serves all app events, which saves an allocation per call; it must stay
    /// empty, because an entry added here would go out with each of them.
    /// </summary>
    private static readonly Dictionary<string, object> NoParameters = [];

    public void SdkEvent(string type, int level, Params? parameters) => Brontel.Event(type, level, parameters, string.Empty);

    public void SdkLevelStarted(int level, string levelId, Params parameters) => Brontel.LevelStarted(level, levelId, parameters);

    public void SdkLevelCompleted(int level, string levelId, Params parameters) => Brontel.LevelCompleted(level, levelId, parameters);

    public void SdkLevelFailed(int level, string levelId, Params parameters) => Brontel.LevelFailed(level, levelId, parameters);

    public void SdkTransaction(string type, int level, long amount, long finalAmount, string source) =>
        Brontel.Transaction(type, level, amount, finalAmount, source);

    public void EngineEvent(string name, IReadOnlyDictionary<string, object>? data) => EngineAnalyticsService.Shared.CustomEvent(name, data);

    public void AnalyticsEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => AnalyticsService.Shared.LogEvent(name, parameters);

    /// <summary>
    /// Only the name carries information; the other two arguments are a null and the shared empty
    /// dictionary.
    /// </summary>
    public void AppEvent(string name) => AppEventsService.Shared.LogAppEvent(name, null, NoParameters);

    /// <summary>
    /// The ! only quiets the compiler's null check: an absent token is handed on as null.
    /// </summary>
    public void Attribution(string? token, double? revenue = null, string? currency = null) =>
        AttributionService.Shared.TrackEvent(token!, revenue, currency);
}
