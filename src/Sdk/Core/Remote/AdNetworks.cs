namespace Sdk.Core.Remote;

/// <summary>The ad networks' app ids and keys.</summary>
public sealed class AdNetworks
{
    public string? admob_app_id;
    public string? iron_source_app_key;
    public string? chart_boost_app_id;
    public string? chart_boost_app_sig;
    public string? vungle_app_id;
    public string? tap_joy_sdk_key;
    public string? pangle_app_id;
    public string? verzion_site_id;
    public string? ad_colony_app_id;
    public string[]? ad_colony_zone_ids;
    public string? fyber_app_id;
    public string? mintegral_app_id;
    public string? mintegral_app_key;
    public string? in_mobi_account_id;
    public string? app_lovin_sdk_key;
    public string? snap_app_id;
}
