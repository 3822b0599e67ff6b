/*
 * Gathers the backend's whole answer in one object that SdkJson can fill by field name, with
 * defaults for absent keys.
 */
namespace Sdk.Core.Remote;

/// <summary>The backend's answer to the session open and the user request; also the cached copy on disk.</summary>
public sealed class OpenResponse
{
    public string user_id = string.Empty;
    public string campaign_name = string.Empty;
    public string segment_name = string.Empty;
    public string player_id = string.Empty;
    public PlayerData? player_data = new();
    public bool consent_required;
    public bool consent_status;
    public long remote_config_version;
    /// <summary>
    /// A JSON document carried as text: RemoteConfigCache.Apply passes it to RemoteConfig.Init and
    /// writes it to the cache file.
    /// </summary>
    public string remote_config_json = string.Empty;
    public string? gdpr_body_text;
    public string? gdpr_option_1;
    public string? gdpr_option_2;
    public string? gdpr_option_3;
    public GdprOptionData? gdpr_option_1_data = new();
    public GdprOptionData? gdpr_option_2_data = new();
    public GdprOptionData? gdpr_option_3_data = new();
    public string? user_country;
    public string? country;
    public AdConfig? ad_config = new();
    /// <summary>
    /// Created up front so that an absent key gives the InternalConfig defaults; an explicit null
    /// in the JSON still replaces it, hence the ?. at its readers.
    /// </summary>
    public InternalConfig? internal_config = new();
    public List<Pair>? mirror_data = [];
    public Compliance? compliance = new();
    public string hash = string.Empty;
    public long server_time;
    public AgeGate? age_gate = new();
    public SegmentConfig? segment_config = new();
    public bool age_range_blocked;
}
