/*
 * Passes the SDK's attribution calls on to the service given to the constructor, and carries the
 * service's answers back into the SDK core. InitAdjust starts the service and hands it
 * OnAttrChange, which later copies the reported install source into the core's state. The tracking
 * and consent methods only shape their arguments and forward them. The class keeps no state of its
 * own, so whatever must be remembered lives in the service or the core.
 */
using Sdk.Core;
using Sdk.Core.Adapters;
using Sdk.Core.Logging;
using Sdk.Core.Remote;

namespace Standins.Attribution;

/// <summary>The attribution adapter over the local attribution service.</summary>
public sealed class BrontelAdjustManager(AttributionService service) : IAdjustBrontelAdapter
{
    private const string Tag = "ADJUST-BRONTEL";
    private const string AttributionTag = "Adjust attr";

    public string IronSourceAdRevenueSource => "ironsource_sdk";

    public string AppLovinMAXRevenueSource => "applovin_max_sdk";

    public void InitAdjust(string adjustAppKey, bool isCvUpdateServiceEnabled, Action<string>? deepLinkCallback, bool isLowerThanIos145)
    {
        BrontelLog.Log(Tag, "InitAdjust is Called");
        if (string.IsNullOrEmpty(adjustAppKey))
        {
            BrontelLog.LogError("BrontelAdjustManager", "AdjustAppKey is not filled, check Brontel Dashboard");
            return;
        }

        // The parameter only gates the start; the token and the Facebook id sent to the service
        // both come from this shared set of ids.
        var ids = BrontelThirdPartyIds.Current;
        // SkanAttributionDisabled needs both a system that is not below iOS 14.5 and the remote
        // switch on. On a lower version the && stops early, so the switch is not read and the
        // value is false; an absent switch counts as false too.
        service.Start(new AttributionConfig
        {
            AppToken = ids.AdjustAppKey,
            Environment = "production",
            FacebookAppId = ids.FacebookAppId,
            AttributionChanged = OnAttrChange,
            SkanAttributionDisabled = !isLowerThanIos145 && RemoteConfig.GetInstance().GetBool("conversion_value_service_enabled", false),
            DeferredDeepLinkOpening = true,
            DeferredDeepLinkCallback = deepLinkCallback,
        });
        // Reached only after Start has returned, so an empty key logs no initialised event.
        // Without a core or a publishing adapter the event is skipped.
        BrontelCore.Instance?.PalcorPublishingBrontelAdapter?.LogAdjustInitializedEvent();
    }

    public void TrackAdjustEvent(string token)
    {
        BrontelLog.Log(Tag, "TrackAdjustEvent is Called");
        service.TrackEvent(token, null, null);
    }

    public void TrackPurchaseRevenue(string token, double revenue, string currency)
    {
        BrontelLog.Log(Tag, "TrackPurchaseRevenue is Called");
        service.TrackEvent(token, revenue, currency);
    }

    public void SetTrackThirdPartySharing(bool isEea, bool adPersonalizationStatus, bool adUserDataStatus)
    {
        BrontelLog.Log(Tag, "SetTrackThirdPartySharing is Called");
        service.TrackThirdPartySharing(null, GoogleDma(isEea, adPersonalizationStatus, adUserDataStatus));
    }

    public void SetTrackThirdPartySharing(bool isEea)
    {
        BrontelLog.Log(Tag, "SetTrackThirdPartySharing is Called");
        // Without separate answers both ad consents count as given: isEea false sends eea "0",
        // ad_personalization "1" and ad_user_data "1".
        service.TrackThirdPartySharing(null, GoogleDma(isEea, true, true));
    }

    public void SetTrackThirdPartySharingForCcpa(bool enabled)
    {
        BrontelLog.Log(Tag, "SetAdjustConsentCcpa is Called");
        // Here the flag itself carries the choice and the option map is empty, the reverse of the
        // two overloads above, which send null and a filled map.
        service.TrackThirdPartySharing(enabled, new Dictionary<string, string>(StringComparer.Ordinal));
    }

    public void TrackAdRevenue(string source, double revenue, string currency, string network, string unit, string placement, string format, string adUnitId, IReadOnlyDictionary<string, string>? extraParams)
    {
        // Format and ad unit id go in only when they have text, so the service gets no empty
        // entries for them.
        var partner = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(format))
        {
            partner["ad_format"] = format;
        }

        if (!string.IsNullOrEmpty(adUnitId))
        {
            partner["ad_unit_id"] = adUnitId;
        }

        // A copy, so the service never holds the caller's own dictionary; null becomes an empty
        // map.
        var callback = extraParams == null ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(extraParams, StringComparer.Ordinal);
        service.TrackAdRevenue(source, revenue, currency, network, unit, placement, partner, callback);
    }

    public void GetAdid(Action<string>? callback) =>
        service.GetAdid(id =>
        {
            // The core learns the id before the caller does, and learns it even when the callback
            // is null.
            BrontelCore.Instance?.SetAdjustId(id);
            callback?.Invoke(id);
        });

    public void AddSessionCallbackParameter(string key, string value) => service.AddGlobalCallbackParameter(key, value);

    private static Dictionary<string, string> GoogleDma(bool isEea, bool adPersonalization, bool adUserData) => new(StringComparer.Ordinal)
    {
        ["eea"] = isEea ? "1" : "0",
        ["ad_personalization"] = adPersonalization ? "1" : "0",
        ["ad_user_data"] = adUserData ? "1" : "0",
    };

    private void OnAttrChange(InstallAttribution? attribution)
    {
        // Runs before the null check, so each attribution report refreshes the core's stored id,
        // even a report without data.
        GetAdid(id => BrontelLog.Log(AttributionTag, id));
        if (attribution == null || BrontelCore.Instance is not { } core)
        {
            return;
        }

        // Missing texts become empty strings rather than being skipped, so a new report leaves no
        // name from an earlier one.
        core.State.networkName = attribution.Network ?? string.Empty;
        core.State.campaignName = attribution.Campaign ?? string.Empty;
        core.State.adGroupName = attribution.Adgroup ?? string.Empty;
        core.State.creativeName = attribution.Creative ?? string.Empty;
        // Unlike the names, a missing cost leaves the earlier uaCost in place.
        if (attribution.CostAmount is { } cost)
        {
            core.State.uaCost = cost;
        }

        BrontelLog.Log(AttributionTag, attribution.Network ?? string.Empty);
    }
}
