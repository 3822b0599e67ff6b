/*
 * Holds switches, numbers and texts whose initializers serve as the defaults: SdkJson fills public
 * fields by name, and a key absent from the JSON leaves its initializer standing.
 */
namespace Sdk.Core.Remote;

/// <summary>The SDK's own switches from the open response.</summary>
public sealed class InternalConfig
{
    /// <summary>
    /// Initializer of terms_of_service_url, so a response without that key still yields a link.
    /// </summary>
    public const string DefaultTermsUrl = "https://example.com/brontel/terms";
    public const string DefaultPrivacyUrl = "https://example.com/brontel/privacy";

    public bool monitoring_enabled = true;
    public bool crash_log_enabled;
    public bool low_memory_logging_enabled;
    public bool idfa_consent_enabled;
    public int idfa_consent_type = 3;
    public int idfa_consent_delay;
    public int idfa_consent_position;
    public string consent_text_body = "To play \"{{name}}\" you must agree to the {{terms}} and {{privacy}} from the developer of this app.";
    public string consent_text_action_body = "Press \"{{button}}\" to start playing!";
    public string consent_text_action_button = "Agree to Terms";
    public string terms_of_service_text = "Terms and Conditions";
    public string terms_of_service_url = DefaultTermsUrl;
    public string privacy_policy_text = "Privacy Policy";
    public string privacy_policy_url = DefaultPrivacyUrl;
    public string min_app_version = string.Empty;
    public float focus_interval = 300;
    public bool request_logic_enabled = true;
    public bool reachability_check_enabled;
    public bool memory_usage_enabled;
    /// <summary>
    /// On unless the response says false. BrontelStorageManager checks it before its start requests
    /// and before the upload that follows a changed save.
    /// </summary>
    public bool storage_remote_enabled = true;
    public bool helpshift_enabled;
    public bool ads_disabled;
    public bool check_internet_connection = true;
    public bool dynamic_events_enabled = true;
}
