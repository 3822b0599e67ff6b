/*
 * Turns a method, path and decoded record into a status and JSON body. Answer rejects unknown
 * paths and wrong methods, then lets the live services reply, and only then falls back to the
 * answers built here. The open and new-user answers share one route: OpenShape builds the content
 * from the options, and OpenResponse adds the hash and time. The state kept between calls is the
 * cached OpenHash, the user id counter and whatever the live services hold.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace DevBackend;

/// <summary>The backend's normal answer to each path of the protocol, as valid records with development values.</summary>
internal sealed partial class ProtocolAnswers(DevBackendOptions options, Live.LiveServices live, UserIdCounter userIds)
{
    private static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private const string Ok = "{}";

    public (int Status, string? Body) Answer(string method, string path, JsonNode? inner)
    {
        var expected = path == "/v3/storage/sync" ? "PUT" : "POST";
        // The path is checked before the method, so an unknown path gets 404 whatever the method,
        // and 405 is kept for known paths, such as a POST to "/v3/storage/sync".
        if (!IsKnown(path))
        {
            return (404, Error("unknown path"));
        }

        if (method != expected)
        {
            return (405, Error("use " + expected));
        }

        // A null here means the path is not a live one, and the switch below decides. A live
        // answer wins over the switch, whose last arm acknowledges the remaining known paths with
        // an empty object.
        if (live.Answer(path, inner) is { } answer)
        {
            return answer;
        }

        return path switch
        {
            "/v3/open" => Open(inner),
            "/v4/user" => (200, OpenResponse(userIds.Next(), forUser: true).ToJsonString(Plain)),
            "/health_check" => (200, """{"retry_period":300,"retry_count":4}"""),
            "/v3/settings" => (200, Settings()),
            "/v3/gdpr/pin" => (200, Pin()),
            _ => (200, Ok),
        };
    }

    /// <summary>
    /// A new path must be added here as well as where it is answered, or Answer returns 404 before
    /// reaching its handler. Everything under the direct store prefix counts as known, whatever
    /// follows it.
    /// </summary>
    private static bool IsKnown(string path) => path is "/v3/open" or "/v4/user" or "/health_check" or "/v3/event"
        or "/v3/transaction" or "/v3/ad_event" or "/v3/session" or "/v3/monitoring" or "/v3/event/retrieve"
        or "/v3/storage/download" or "/v3/storage/sync" or "/v3/settings" or "/v3/tos/accept" or "/v3/vppa/accept"
        or "/v3/ccpa/status" or "/v3/gdpr/status" or "/v3/gdpr/pin" or "/api/v2/collectibles" or "/api/v2/offers"
        or "/api/v2/offers/assets" or "/api/v1/register" || ClaimPath().IsMatch(path) || path.StartsWith(Live.LiveServices.DirectStorePrefix, StringComparison.Ordinal);

    private static string Error(string text) => new JsonObject { ["error"] = text }.ToJsonString(Plain);

    private static string Pin() => new JsonObject
    {
        ["content"] = "Your personal-data request PIN is 0000.",
        ["data_request_text"] = "Request my data",
        ["data_request_url"] = "https://example.com/brontel/data-request",
        ["privacy_policy_text"] = "Privacy Policy",
        ["privacy_policy_url"] = "https://example.com/brontel/privacy",
        ["terms_of_service_text"] = "Terms and Conditions",
        ["terms_of_service_url"] = "https://example.com/brontel/terms",
    }.ToJsonString(Plain);

    private static string Settings()
    {
        // The payload is JSON text inside a string, not a nested object, so the reader has to
        // parse it a second time; an empty payload is sent as "{}".
        static JsonObject Action(string title, string action, JsonObject payload) =>
            new() { ["title"] = title, ["action"] = action, ["payload"] = payload.ToJsonString(Plain) };
        static JsonObject ChoicePayload(string title, string content) => new()
        {
            ["title"] = title,
            ["content"] = content,
            ["privacy_policy_text"] = "Privacy Policy",
            ["privacy_policy_url"] = "https://example.com/brontel/privacy",
            ["decline_text_action_button"] = "Decline",
            ["agree_text_action_button"] = "Agree",
            ["consent_text_action_button"] = "Back",
        };
        return new JsonObject
        {
            ["actions"] = new JsonArray(
                Action("Privacy Policy", "URL", new JsonObject { ["url"] = "https://example.com/brontel/privacy" }),
                Action("Terms of Service", "URL", new JsonObject { ["url"] = "https://example.com/brontel/terms" }),
                Action("Request My Data", "DATA_REQUEST", new JsonObject()),
                Action("Do Not Sell My Data", "CCPA", ChoicePayload("Your Privacy Choices", "We share data with ad partners to show ads that suit you. Read our {{privacy}}."))),
        }.ToJsonString(Plain);
    }

    private static JsonObject Screen(bool required, string title, string content, string button) => new()
    {
        ["required"] = required,
        ["title"] = title,
        ["content"] = content,
        ["privacy_policy_text"] = "Privacy Policy",
        ["privacy_policy_url"] = "https://example.com/brontel/privacy",
        ["terms_of_service_text"] = "Terms of Service",
        ["terms_of_service_url"] = "https://example.com/brontel/terms",
        ["consent_text_action_button"] = button,
    };

    private static JsonObject Choice(bool required, string title, string content)
    {
        // Reuses the common screen texts, then swaps the single consent button for agree, decline
        // and back. The "Back" passed here only fills a member that is removed on the next line.
        var choice = Screen(required, title, content, "Back");
        choice.Remove("consent_text_action_button");
        choice["agree_text_action_button"] = "Agree";
        choice["decline_text_action_button"] = "Decline";
        choice["back_to_game_text_action_button"] = "Back";
        return choice;
    }

    /// <summary>
    /// The texts are sent even for screens that are not required; the options only set the flags. A
    /// blocked account shows as blocked in the open answer but not in the "/v4/user" one, where
    /// forUser is true.
    /// </summary>
    private JsonObject ComplianceBlock(bool forUser)
    {
        var screens = options.Compliance;
        return new JsonObject
        {
            ["tos"] = Screen(screens.Terms, "Terms of Service", "Welcome! To play, please read and accept our {{terms}} and {{privacy}}.", "Accept and Play"),
            ["ccpa"] = Choice(screens.Ccpa, "Your Privacy Choices", "We share data with ad partners to show ads that suit you. Read our {{privacy}}."),
            ["gdpr_ad_consent"] = Choice(screens.GdprAdConsent, "Personalised Ads", "May we and our partners use your data to show ads that suit you? Read our {{privacy}}."),
            ["blocked"] = new JsonObject
            {
                ["is_blocked"] = screens.Blocked && !forUser,
                ["title"] = "Account Paused",
                ["content"] = "You asked us to delete your data, so your account is paused.",
                ["warning_text"] = "Continue only if you want to cancel the deletion request.",
                ["button_text"] = "Cancel Deletion",
            },
            ["vppa"] = Screen(screens.Vppa, "Video Privacy", "{game_name} shows videos from partners. We do not share what you watch without your consent.", "OK"),
        };
    }

    /// <summary>
    /// The id must be one non-empty segment: "/api/v2/collectibles/abc/claim" matches, while
    /// "/api/v2/collectibles/a/b/claim" does not.
    /// </summary>
    [GeneratedRegex("^/api/v2/collectibles/[^/]+/claim$")]
    private static partial Regex ClaimPath();

    private (int, string?) Open(JsonNode? inner)
    {
        // A client that already holds the current answer gets 204 with no body, and its user id is
        // not read. Otherwise a non-empty user id is echoed back, and a missing or empty one is
        // replaced by the next from the counter. A hash that is not a string raises
        // BadRequestException.
        if (RecordFields.Text(inner, "hash") == OpenHash)
        {
            return (204, null);
        }

        var known = RecordFields.Text(inner, "user_id") ?? string.Empty;
        return (200, OpenResponse(known.Length > 0 ? known : userIds.Next()).ToJsonString(Plain));
    }

    private JsonObject InternalConfig()
    {
        var config = new JsonObject
        {
            ["min_app_version"] = options.MinAppVersion,
            ["monitoring_enabled"] = true,
            ["request_logic_enabled"] = true,
            ["reachability_check_enabled"] = false,
            ["storage_remote_enabled"] = true,
            ["dynamic_events_enabled"] = true,
            ["focus_interval"] = 300,
        };
        // Options are applied last, so they override a default of the same name or add a new
        // member: a "focus_interval" of 60 replaces 300. Each value is cloned because a JsonNode
        // can have only one parent, and the same options serve many answers.
        foreach (var (key, value) in options.InternalConfig)
        {
            config[key] = value?.DeepClone();
        }

        return config;
    }

    private JsonObject OpenResponse(string userId, bool forUser = false)
    {
        // The hash and time are added only after the shape is built. OpenHash itself calls
        // OpenShape, so reading it in there would recurse without end, and a time in the shape
        // would make the hash differ from run to run.
        var answer = OpenShape(userId, forUser);
        answer["hash"] = OpenHash;
        answer["server_time"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        return answer;
    }

    /// <summary>The open answer without its hash and time: what the options and this server's records make of it.</summary>
    private JsonObject OpenShape(string userId, bool forUser)
    {
        // Two parallel lists: the value at an index belongs to the key at the same index, so both
        // must be filled together. Their order is part of the hashed text.
        var keys = new JsonArray();
        var values = new JsonArray();
        foreach (var (key, value) in options.RemoteValues)
        {
            keys.Add(key);
            values.Add(value);
        }

        // Sent below as a string in "remote_config_json", so it is serialised on its own first and
        // then escaped within the outer answer.
        var remote = new JsonObject { ["tag"] = options.Tag, ["data"] = new JsonObject { ["keys"] = keys, ["values"] = values } };
        return new JsonObject
        {
            ["user_id"] = userId,
            ["campaign_name"] = string.Empty,
            ["segment_name"] = "dev",
            ["player_id"] = string.Empty,
            ["player_data"] = new JsonObject { ["app_id"] = string.Empty, ["player_id"] = string.Empty, ["zis_json"] = string.Empty },
            ["consent_required"] = false,
            ["consent_status"] = false,
            ["remote_config_version"] = 1,
            ["remote_config_json"] = remote.ToJsonString(Plain),
            ["user_country"] = options.UserCountry,
            ["country"] = options.UserCountry,
            ["ad_config"] = Ads.AdConfigAnswer.For(options.AdConfig),
            ["internal_config"] = InternalConfig(),
            ["mirror_data"] = new JsonArray(new JsonObject { ["key"] = "backend", ["value"] = "dev" }),
            ["compliance"] = ComplianceBlock(forUser),
            ["age_gate"] = new JsonObject
            {
                ["age_input"] = new JsonObject { ["required"] = false, ["data"] = string.Empty },
                ["age_fail"] = new JsonObject { ["required"] = false, ["data"] = string.Empty },
            },
            ["segment_config"] = new JsonObject
            {
                ["segments"] = new JsonArray
                {
                    new JsonObject
                    {
                        // The two conditions negate each other, so a user falls into one category
                        // or the other. They are sent as text and not evaluated here.
                        ["name"] = "spend",
                        ["segment_id"] = 1,
                        ["categories"] = new JsonArray
                        {
                            new JsonObject { ["name"] = "buyer", ["category_id"] = 1, ["condition"] = "isBuyer == true" },
                            new JsonObject { ["name"] = "non-buyer", ["category_id"] = 2, ["condition"] = "!isBuyer" },
                        },
                    },
                },
            },
            ["age_range_blocked"] = false,
        };
    }
}
