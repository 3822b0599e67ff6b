/*
 * Forwards analytics, consent and crash-report calls to AnalyticsService behind one availability
 * flag. InitializeFirebase has to end with the status Available before the other calls reach the
 * service; calls made earlier are not queued, so an event logged too soon is lost. The two
 * task-based calls hand their results to OnMainThread, which posts them to the engine's main
 * thread when there is one. Both consent methods end in the same private method, which gives all
 * four kinds the same answer.
 */
using System.Globalization;
using Engine.Hosting;
using Sdk.Core.Adapters;
using Sdk.Core.Logging;

namespace Standins.Analytics;

/// <summary>
/// The analytics and crash-report adapter over the local analytics service. Every call but the start and the
/// instance id does nothing until the service reported itself available.
/// </summary>
public sealed class BrontelFirebaseManager(AnalyticsService service) : IFirebaseBrontelAdapter
{
    private const string Tag = "FIREBASE-ADAPTER";
    private static readonly string[] ConsentKinds = ["ad_storage", "analytics_storage", "ad_user_data", "ad_personalization"];
    /// <summary>
    /// Written only by the result handler of InitializeFirebase, so it is false before the check
    /// ends and also after a failed one.
    /// </summary>
    private bool _isAvailable;

    public bool IsAvailable => _isAvailable;

    /// <summary>Checks the service's dependencies; the result is handled on the engine's main thread, then <paramref name="onInitialized"/> runs.</summary>
    public void InitializeFirebase(Action onInitialized) =>
        OnMainThread(
            service.CheckAndFixDependenciesAsync(),
            check =>
            {
                // Result is read only from a task that succeeded, since reading it from a faulted
                // or cancelled task throws; those cases count as UnavailableOther.
                var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
                if (status == DependencyStatus.Available)
                {
                    // The flag is set before the log is told, so that a message sent back through
                    // this adapter from there would pass the guards.
                    _isAvailable = true;
                    BrontelLog.OnCrashlyticsReady();
                    BrontelLog.Log(Tag, "Firebase initialized successfully");
                }
                else
                {
                    _isAvailable = false;
                    var message = string.Format(CultureInfo.InvariantCulture, "Could not resolve Firebase dependencies: {0}", status);
                    BrontelLog.LogError(Tag, message);
                    BrontelLog.OnCrashlyticsUnavailable(message);
                }

                // Runs after success and failure alike, so a caller waiting for the start always
                // continues; IsAvailable tells the two outcomes apart.
                onInitialized();
            });

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        if (_isAvailable)
        {
            service.SetAnalyticsCollectionEnabled(enabled);
        }
    }

    public void GetAnalyticsInstanceId(Action<string?> callback)
    {
        if (!_isAvailable)
        {
            // Answered at once on the caller's thread. Null also stands for a failed request
            // below, so callers see one value for both cases.
            callback(null);
            return;
        }

        OnMainThread(
            service.GetAnalyticsInstanceIdAsync(),
            request =>
            {
                if (request.IsCompletedSuccessfully)
                {
                    callback(request.Result);
                    return;
                }

                // A faulted task wraps its error in an AggregateException, which GetBaseException
                // unwraps. A cancelled task has no exception, and the text then ends after the
                // colon.
                BrontelLog.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "Failed to get analytics instance ID: {0}", request.Exception?.GetBaseException().Message));
                callback(null);
            });
    }

    /// <summary>Texts stay texts, integers and booleans (1 or 0) become integers, floats become doubles, anything else its text; nulls are dropped.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (!_isAvailable)
        {
            return;
        }

        // For example, level = 3, won = true and note = null give a long 3 and a long 1, with note
        // left out. Null parameters still log the event, with an empty list.
        var converted = (parameters ?? new Dictionary<string, object?>())
            .Where(p => p.Value != null)
            .Select(p => new AnalyticsParameter(p.Key, Convert(p.Value!)))
            .ToList();
        service.LogEvent(name, converted);
    }

    public void SetAnalyticsConsent(bool granted) => SetConsent(granted);

    public void SetConsentForCcpa(bool accepted) => SetConsent(accepted);

    public void SetCrashlyticsUserId(string userId)
    {
        if (_isAvailable && !string.IsNullOrEmpty(userId))
        {
            service.SetUserId(userId);
        }
    }

    public void SetCrashlyticsCollectionEnabled(bool enabled)
    {
        if (_isAvailable)
        {
            service.SetCrashlyticsCollectionEnabled(enabled);
        }
    }

    public void SetCustomKey(string key, string value)
    {
        if (_isAvailable && !string.IsNullOrEmpty(key))
        {
            service.SetCustomKey(key, value ?? string.Empty);
        }
    }

    public void LogMessage(string message)
    {
        if (_isAvailable && !string.IsNullOrEmpty(message))
        {
            service.Log(message);
        }
    }

    public void LogException(Exception exception)
    {
        if (_isAvailable && exception != null)
        {
            service.LogException(exception);
        }
    }

    /// <summary>Hands a finished task to the engine's main thread, where every SDK call runs.</summary>
    private static void OnMainThread<T>(Task<T> task, Action<Task<T>> handle)
    {
        // Read at the time of the call, so the result goes to the host that was current then.
        // Without a host or main thread the handler runs on a thread-pool thread.
        var main = EngineHost.Current?.MainThread;
        task.ContinueWith(
            finished =>
            {
                if (main == null)
                {
                    handle(finished);
                }
                else
                {
                    main.Post(_ => handle(finished), null);
                }
            },
            TaskScheduler.Default);
    }

    /// <summary>
    /// Widening a float keeps its binary value, so 0.1f arrives as about 0.100000001. A decimal or
    /// an enum falls to the last arm and becomes culture-independent text.
    /// </summary>
    private static object Convert(object value) => value switch
    {
        string text => text,
        int i => (long)i,
        long l => l,
        float f => (double)f,
        double d => d,
        bool b => b ? 1L : 0L,
        _ => System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
    };

    private void SetConsent(bool granted)
    {
        if (_isAvailable)
        {
            service.SetConsent(ConsentKinds.ToDictionary(kind => kind, _ => granted, StringComparer.Ordinal));
        }
    }
}
