/*
 * Turns the key and text of an --internal argument into the JSON node to serve. A table gives each
 * accepted key a kind of value, and Parse looks the key up, then reads the text under that kind's
 * rules. The outcome is either a node with an empty error or null with a message, so a caller can
 * test for null alone.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace DevBackend;

/// <summary>
/// The switches of the served <c>internal_config</c> that <c>--internal KEY=VALUE</c> may set, each with the kind of
/// value it takes, so a typing slip is refused instead of served.
/// </summary>
public static class InternalSwitches
{
    private enum Kind
    {
        Flag,
        Whole,
        Number,
        Text,
    }

    /// <summary>
    /// Keys match by exact case. A new switch of an existing kind needs only a row here, since
    /// Parse works by kind and its unknown-key message lists these keys.
    /// </summary>
    private static readonly Dictionary<string, Kind> Known = new(StringComparer.Ordinal)
    {
        ["monitoring_enabled"] = Kind.Flag,
        ["crash_log_enabled"] = Kind.Flag,
        ["low_memory_logging_enabled"] = Kind.Flag,
        ["idfa_consent_enabled"] = Kind.Flag,
        ["idfa_consent_type"] = Kind.Whole,
        ["idfa_consent_delay"] = Kind.Whole,
        ["idfa_consent_position"] = Kind.Whole,
        ["consent_text_body"] = Kind.Text,
        ["consent_text_action_body"] = Kind.Text,
        ["consent_text_action_button"] = Kind.Text,
        ["terms_of_service_text"] = Kind.Text,
        ["terms_of_service_url"] = Kind.Text,
        ["privacy_policy_text"] = Kind.Text,
        ["privacy_policy_url"] = Kind.Text,
        ["min_app_version"] = Kind.Text,
        ["focus_interval"] = Kind.Number,
        ["request_logic_enabled"] = Kind.Flag,
        ["reachability_check_enabled"] = Kind.Flag,
        ["memory_usage_enabled"] = Kind.Flag,
        ["storage_remote_enabled"] = Kind.Flag,
        ["helpshift_enabled"] = Kind.Flag,
        ["ads_disabled"] = Kind.Flag,
        ["check_internet_connection"] = Kind.Flag,
        ["dynamic_events_enabled"] = Kind.Flag,
    };

    /// <summary>The switch's value as its JSON kind; null and the reason when the key or the value does not fit.</summary>
    public static JsonNode? Parse(string key, string value, out string error)
    {
        error = string.Empty;
        if (!Known.TryGetValue(key, out var kind))
        {
            error = $"--internal knows no switch '{key}' (one of {string.Join(", ", Known.Keys)})";
            return null;
        }

        // Text that fails its kind's guard matches no case and drops to the error below. Kind.Text
        // has no guard, so that message words only the other three kinds.
        switch (kind)
        {
            case Kind.Flag when value is "true" or "false":
                return JsonValue.Create(value == "true");
            // Digits with an optional leading sign, within int range: "-1" passes, while "1.5" and
            // "3000000000" are refused.
            case Kind.Whole when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole):
                return JsonValue.Create(whole);
            // "1e3" gives 1000. NaN and the infinities can parse as doubles, but JSON has no
            // number for them, hence the finite check.
            case Kind.Number when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number):
                return JsonValue.Create(number);
            case Kind.Text:
                return JsonValue.Create(value);
        }

        error = $"--internal {key} needs {(kind == Kind.Flag ? "true or false" : kind == Kind.Whole ? "a whole number" : "a number")}, got '{value}'";
        return null;
    }
}
