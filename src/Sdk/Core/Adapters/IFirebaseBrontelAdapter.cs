/*
 * Puts analytics, consent and crash reporting behind one interface, whose availability callers can
 * read from IsAvailable.
 */
namespace Sdk.Core.Adapters;

/// <summary>The analytics and crash-report service. Calls do nothing while it is not available.</summary>
public interface IFirebaseBrontelAdapter : IBrontelAdapter
{
    bool IsAvailable { get; }

    void InitializeFirebase(Action onInitialized);

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>
    /// The id comes through the callback and can be null, so the callback has to handle having
    /// none.
    /// </summary>
    void GetAnalyticsInstanceId(Action<string?> callback);

    void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters);

    void SetAnalyticsConsent(bool granted);

    void SetConsentForCcpa(bool accepted);

    void SetCrashlyticsUserId(string userId);

    void SetCrashlyticsCollectionEnabled(bool enabled);

    void SetCustomKey(string key, string value);

    void LogMessage(string message);

    void LogException(Exception exception);
}
