namespace Sdk.Core.Remote;

/// <summary>The ad configuration of the open response, read by the ad mediation.</summary>
public sealed class AdConfig
{
    public string mopub_keyword = string.Empty;
    public bool ad_callback_logs;
    public bool ad_event_enabled = true;
    public bool backup_ads_enabled;
    public string backup_interstitial_ad_unit = string.Empty;
    public string backup_rewarded_ad_unit = string.Empty;
    public InterstitialAdLogic? interstitial_ad_logic = new();
    public AdNetworks? networks;
    public bool network_id_manipulation_enabled;
    public List<Pair>? parameters = [];
    public bool bidfloor_enabled;
    public bool bidfloor_int_enabled;
    public bool bidfloor_rw_enabled;
    public bool bidfloor_test_flow_enabled;
    public PostbidChainData? postbid_interstitial;
    public PostbidChainData? postbid_rewarded;

    /// <summary>The value of the first parameter with the key, split on ","; the default when absent or empty.</summary>
    public List<string>? GetList(string key, List<string>? defaultValue)
    {
        var entry = parameters?.FirstOrDefault(p => p != null && string.Equals(p.key, key, StringComparison.Ordinal));
        if (entry?.value == null)
        {
            return defaultValue;
        }

        var list = entry.value.Split(',').ToList();
        return list.Count > 0 ? list : defaultValue;
    }
}
