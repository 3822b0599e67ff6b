/*
 * Turns one paid ad impression into a set of reports. The static handler queues the work for the
 * main thread, where LogRevenue reads the current rewarded, interstitial or replacement record,
 * builds the extra fields for the ad format and passes the same revenue to each adapter that is
 * present. The attribution adapter acts as the gate: when it is null, the other receivers and the
 * lifetime total get nothing either. The ad records are read when the queued call runs, not when
 * the event arrives.
 */
using Sdk.Ads.Mediation;

namespace Sdk.Ads;

public sealed partial class VXAdvertisementManager
{
    /// <summary>A paid impression, possibly off the main thread: its report runs in the next frame.</summary>
    public static void OnImpressionTrackedEvent(string adUnitId, MediationAdInfo info, string format) =>
        ExecuteOnMainThread(() => instance?.LogRevenue(info, format));

    /// <summary>Reports one paid impression to attribution, analytics, the social network and the publishing partner, and adds it to the totals.</summary>
    public void LogRevenue(MediationAdInfo info, string format)
    {
        if (_adjustAdapter == null)
        {
            return;
        }

        var extra = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["ad_format"] = format,
            ["network_placement"] = info.NetworkPlacement,
            ["creative_id"] = info.CreativeIdentifier,
        };
        KWAdFormat kwFormat;
        string? adId = null;
        switch (format)
        {
            case VXAdFormat.RewardedAd:
                _vexorRewardedAd.Impression();
                AddPlacement(extra, _vexorRewardedAd.adUuid, _vexorRewardedAd._category, _vexorRewardedAd._source, _vexorRewardedAd._item);
                kwFormat = KWAdFormat.Rewarded;
                adId = _vexorRewardedAd.adUuid;
                break;
            // This case has to stand before the plain interstitial one, because the first match
            // wins. Comparing unit ids keeps an impression of some other interstitial unit from
            // taking over the placement of the rewarded request; such an impression falls through
            // to the next case.
            case VXAdFormat.Interstitial when _activeReplacementImpression is { } replacement && replacement.adUnitId == info.AdUnitIdentifier:
                extra["is_rewarded_replacement"] = "true";
                AddPlacement(extra, replacement.adUuid, replacement.category, replacement.source, replacement.item);
                kwFormat = KWAdFormat.Interstitial;
                adId = _vexorInterstitialAd.adUuid;
                break;
            case VXAdFormat.Interstitial:
                _vexorInterstitialAd.Impression();
                extra["ad_uuid"] = _vexorInterstitialAd.adUuid;
                extra["ad_placement_source"] = _vexorInterstitialAd._source;
                kwFormat = KWAdFormat.Interstitial;
                adId = _vexorInterstitialAd.adUuid;
                break;
            case VXAdFormat.Banner:
                // Banners have no ad record here, so adId stays null and the publishing partner's
                // event goes out without one.
                kwFormat = KWAdFormat.Banner;
                break;
            default:
                kwFormat = KWAdFormat.Unknown;
                break;
        }

        _adjustAdapter.TrackAdRevenue(_adjustAdapter.AppLovinMAXRevenueSource, info.Revenue, "USD", info.NetworkName, info.AdUnitIdentifier, info.Placement, info.AdFormat, info.AdUnitIdentifier, extra);
        _revenueForwardingUtils?.UpdateRevenue(info);
        // The revenue is the amount for a single impression, not an eCPM; the rewarded load
        // handler multiplies the same property by 1000 to get that.
        _ltvManager?.UpdateRevenue((float)info.Revenue);
        if (_firebaseAdapter != null)
        {
            var parameters = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["ad_platform"] = "applovin_max",
                ["ad_source"] = info.NetworkName,
                ["ad_unit_name"] = info.AdUnitIdentifier,
                ["ad_format"] = format,
                ["value"] = info.Revenue,
                ["currency"] = "USD",
            };
            // Both events share one dictionary, so a field added or changed here reaches both
            // names.
            _firebaseAdapter.LogEvent("ad_impression", parameters);
            _firebaseAdapter.LogEvent("custom_ad_impression", parameters);
        }

        _facebookAdapter?.LogAdImpression((float)info.Revenue, "USD");
        _palcorPublishingAdapter?.LogAdImpressionEvent(info.AdUnitIdentifier, adId, kwFormat, info.NetworkName, info.NetworkPlacement, info.Revenue, info.RevenuePrecision);
    }

    private static void AddPlacement(Dictionary<string, string> extra, string adUuid, string category, string source, string item)
    {
        extra["ad_uuid"] = adUuid;
        extra["ad_placement_category"] = category;
        extra["ad_placement_source"] = source;
        extra["ad_placement_item"] = item;
    }
}
