using Engine.Storage;

namespace Standins.Attribution;

/// <summary>
/// A local attribution service: records every call, answers the device id with an id made once and kept in the
/// preferences, and delivers an attribution or a deferred deep link when asked to.
/// </summary>
public sealed class AttributionService
{
    public const string AdidKey = "standin_attribution_adid";

    public static AttributionService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    public AttributionConfig? Config { get; private set; }

    public void Start(AttributionConfig config)
    {
        Config = config;
        Calls.Record(nameof(Start), config.AppToken, config.Environment, config.SkanAttributionDisabled, config.DeferredDeepLinkOpening);
    }

    public void TrackEvent(string token, double? revenue, string? currency) => Calls.Record(nameof(TrackEvent), token, revenue, currency);

    public void TrackAdRevenue(
        string source,
        double revenue,
        string currency,
        string network,
        string unit,
        string placement,
        IReadOnlyDictionary<string, string> partnerParameters,
        IReadOnlyDictionary<string, string> callbackParameters) =>
        Calls.Record(nameof(TrackAdRevenue), source, revenue, currency, network, unit, placement, partnerParameters, callbackParameters);

    /// <summary>A data-sharing record: the enabled flag when given, and the granular options of the "google_dma" partner.</summary>
    public void TrackThirdPartySharing(bool? enabled, IReadOnlyDictionary<string, string> googleDma) =>
        Calls.Record(nameof(TrackThirdPartySharing), enabled, googleDma);

    public void AddGlobalCallbackParameter(string key, string value) => Calls.Record(nameof(AddGlobalCallbackParameter), key, value);

    public void GetAdid(Action<string> callback)
    {
        Calls.Record(nameof(GetAdid));
        callback(Adid());
    }

    /// <summary>Reports an attribution to the started service's callback, as the service does after an install.</summary>
    public void DeliverAttribution(InstallAttribution? attribution) => Config?.AttributionChanged?.Invoke(attribution);

    /// <summary>Opens a deferred deep link through the started service's callback.</summary>
    public void OpenDeferredDeepLink(string url) => Config?.DeferredDeepLinkCallback?.Invoke(url);

    private static string Adid()
    {
        var id = Preferences.GetString(AdidKey);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(AdidKey, id);
            Preferences.Save();
        }

        return id;
    }
}
