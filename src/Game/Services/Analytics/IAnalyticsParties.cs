using Sdk.Core.Events;
using Standins.Analytics;

namespace Game.Services.Analytics;

/// <summary>
/// The outside parties the production sink reports to: the publisher SDK, the engine's analytics service, the
/// analytics service with typed parameters, the social network's app events (by name only) and the attribution
/// service (by event token). <see cref="OutsideAnalytics"/> reaches the real ones.
/// </summary>
public interface IAnalyticsParties
{
    /// <summary>An SDK event; the game always passes "" as the level id.</summary>
    void SdkEvent(string type, int level, Params? parameters);

    void SdkLevelStarted(int level, string levelId, Params parameters);

    void SdkLevelCompleted(int level, string levelId, Params parameters);

    void SdkLevelFailed(int level, string levelId, Params parameters);

    void SdkTransaction(string type, int level, long amount, long finalAmount, string source);

    void EngineEvent(string name, IReadOnlyDictionary<string, object>? data);

    void AnalyticsEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void AppEvent(string name);

    /// <summary>An attribution event; a purchase's carries its revenue in the given currency code.</summary>
    void Attribution(string? token, double? revenue = null, string? currency = null);
}
