namespace Standins.Analytics;

/// <summary>
/// A local analytics and crash-report service: records every call. The dependency check and the instance id
/// answer from a worker thread, as the real service does, with the status and id set here.
/// </summary>
public sealed class AnalyticsService
{
    public static AnalyticsService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>The analytics instance id; null makes the request fail.</summary>
    public string? InstanceId { get; set; } = Guid.NewGuid().ToString("N");

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Calls.Record(nameof(CheckAndFixDependenciesAsync));
        var status = Status;
        return Task.Run(() => status);
    }

    public Task<string> GetAnalyticsInstanceIdAsync()
    {
        Calls.Record(nameof(GetAnalyticsInstanceIdAsync));
        var id = InstanceId;
        return Task.Run(() => id ?? throw new InvalidOperationException("The analytics instance id is not available."));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => Calls.Record(nameof(SetAnalyticsCollectionEnabled), enabled);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Calls.Record(nameof(LogEvent), name, parameters);

    /// <summary>The consent of the four kinds ("ad_storage", "analytics_storage", "ad_user_data", "ad_personalization").</summary>
    public void SetConsent(IReadOnlyDictionary<string, bool> consent) => Calls.Record(nameof(SetConsent), consent);

    public void SetUserId(string userId) => Calls.Record(nameof(SetUserId), userId);

    public void SetCrashlyticsCollectionEnabled(bool enabled) => Calls.Record(nameof(SetCrashlyticsCollectionEnabled), enabled);

    public void SetCustomKey(string key, string value) => Calls.Record(nameof(SetCustomKey), key, value);

    public void Log(string message) => Calls.Record(nameof(Log), message);

    public void LogException(Exception exception) => Calls.Record(nameof(LogException), exception);
}
