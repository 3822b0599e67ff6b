/*
 * Keeps the SDK independent of the attribution library: callers work with this interface, and the
 * ad manager holds a nullable reference taken from the core.
 */
namespace Sdk.Core.Adapters;

/// <summary>The attribution service: install attribution, deep links, tracked events, revenue and data-sharing records.</summary>
public interface IAdjustBrontelAdapter : IBrontelAdapter
{
    string IronSourceAdRevenueSource { get; }

    string AppLovinMAXRevenueSource { get; }

    void InitAdjust(string adjustAppKey, bool isCvUpdateServiceEnabled, Action<string>? deepLinkCallback, bool isLowerThanIos145);

    void TrackAdjustEvent(string token);

    void TrackPurchaseRevenue(string token, double revenue, string currency);

    void SetTrackThirdPartySharing(bool isEea, bool adPersonalizationStatus, bool adUserDataStatus);

    /// <summary>
    /// Passes the region flag alone, for callers that have no answers on ad personalisation and
    /// user data to give.
    /// </summary>
    void SetTrackThirdPartySharing(bool isEea);

    void SetTrackThirdPartySharingForCcpa(bool enabled);

    void TrackAdRevenue(string source, double revenue, string currency, string network, string unit, string placement, string format, string adUnitId, IReadOnlyDictionary<string, string>? extraParams);

    /// <summary>
    /// The id is delivered through the callback, not returned, so callers must not count on having
    /// it when the call returns.
    /// </summary>
    void GetAdid(Action<string>? callback);

    void AddSessionCallbackParameter(string key, string value);
}
