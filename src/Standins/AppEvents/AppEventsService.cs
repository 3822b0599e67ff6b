/*
 * Records each call in Calls and keeps readable flags for initialisation, advertiser id collection
 * and advertiser tracking. Init runs its callback before it returns, and the callback carries no
 * result, so callers learn the outcome from IsInitialized. The two setters do not depend on
 * initialisation; BrontelFacebookManager makes that check itself.
 */
namespace Standins.AppEvents;

/// <summary>
/// A local app-events service of the social network: records every call; initialisation succeeds unless
/// <see cref="FailsToInitialize"/> is set, and then completes at once.
/// </summary>
public sealed class AppEventsService
{
    public static AppEventsService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    public bool FailsToInitialize { get; set; }

    public bool IsInitialized { get; private set; }

    public bool AdvertiserIdCollectionEnabled { get; private set; }

    public bool AdvertiserTrackingEnabled { get; private set; }

    public void Init(AppEventsInit settings, Action onInitComplete)
    {
        Calls.Record(nameof(Init), settings);
        // Set before the callback, because the adapter's handler reads it there to choose between
        // activating and logging a failure. A repeated Init with FailsToInitialize set turns an
        // earlier success back to false.
        IsInitialized = !FailsToInitialize;
        onInitComplete();
    }

    public void ActivateApp() => Calls.Record(nameof(ActivateApp));

    public void SetAdvertiserIdCollectionEnabled(bool enabled)
    {
        AdvertiserIdCollectionEnabled = enabled;
        Calls.Record(nameof(SetAdvertiserIdCollectionEnabled), enabled);
    }

    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
        AdvertiserTrackingEnabled = enabled;
        Calls.Record(nameof(SetAdvertiserTrackingEnabled), enabled);
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        Calls.Record(nameof(LogAppEvent), name, valueToSum, parameters);

    public void LogPurchase(float amount, string currency) => Calls.Record(nameof(LogPurchase), amount, currency);
}
