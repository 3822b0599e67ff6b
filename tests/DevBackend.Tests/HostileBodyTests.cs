/*
 * Builds malformed or odd request bodies by name, signs them correctly and posts each one to a
 * long list of SDK and social paths. The constructor first puts one player into a team and a
 * tournament; the test framework makes a new instance for each row, so each kind of body meets its
 * own fresh backend. Body turns a name into bytes, SendAsync signs and sends them, and ErrorText
 * pulls the message out of a refusal. One test sweeps the paths and gathers faults, the other pins
 * the exact reason for chosen kinds.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace DevBackend.Tests;

/// <summary>
/// Malformed bodies, validly signed, sent to every path the backend answers: none may produce a 500, every refusal
/// carries a JSON error naming what is wrong, and the backend answers a good request after each.
/// </summary>
public sealed class HostileBodyTests : IDisposable
{
    /// <summary>
    /// Most bodies that carry a valid user_id use this one, so they act as the player the
    /// constructor put into the team and the tournament.
    /// </summary>
    private const string User = "u-hostile";
    private readonly LoopbackClient _client = new(new DevBackendOptions { SeedPlayers = 12 });
    /// <summary>
    /// LoopbackClient.SendAsync takes a string and encodes it as UTF-8, so it cannot carry invalid
    /// bytes. This second client sends raw byte arrays to the same backend.
    /// </summary>
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public HostileBodyTests()
    {
        // In a team and a tournament, so that the team, co-op, war and score paths read their fields before refusing.
        Social("/team/create", new JsonObject { ["name"] = "Hostile Crew", ["capacity"] = 10, ["team_type"] = 0, ["required_level"] = 0, ["badge"] = 1 });
        Social("/tournament/join", new JsonObject { ["tournament_id"] = 1, ["schedule_id"] = 1 });
        _client.Backend.Live.AddCollectible(1, "gift", "Take");
    }

    public void Dispose()
    {
        _http.Dispose();
        _client.Dispose();
    }

    /// <summary>Every path, with its method.</summary>
    public static IEnumerable<(string Method, string Path)> Paths()
    {
        string[] sdk =
        [
            "/v3/open", "/v4/user", "/health_check", "/v3/event", "/v3/transaction", "/v3/ad_event", "/v3/session", "/v3/monitoring",
            "/v3/event/retrieve", "/v3/storage/download", "/v3/settings", "/v3/tos/accept", "/v3/vppa/accept", "/v3/ccpa/status",
            "/v3/gdpr/status", "/v3/gdpr/pin", "/api/v2/collectibles", "/api/v2/offers", "/api/v2/offers/assets", "/api/v1/register",
            "/api/v2/collectibles/1/claim", "/v3/direct_store/list_products", "/v3/direct_store/start_checkout",
            "/v3/direct_store/list_ds_payments", "/v3/direct_store/mark_ds_payment_processed",
        ];
        // The sweep goes through the paths in this order against one backend. "/team/leave" stands
        // last so that, if a body is accepted there, the player has not left the team before the
        // other team paths were tried.
        string[] social =
        [
            "/player", "/player/save", "/player/seed-0001/detail", "/leaderboard/get_user", "/leaderboard/get_board_ext", "/leaderboard/1/score",
            "/honorwall", "/honorwall/grant", "/inbox/get", "/inbox/mark_as_read", "/tournament/all", "/tournament/mine", "/tournament/result",
            "/tournament/init", "/tournament/get_board", "/tournament/join", "/tournament/score", "/tournament/scores", "/tournament/add_match",
            "/tournament/list_matches", "/tournament/result/claim", "/team/suggest", "/team/search", "/team/detail", "/team/create", "/team/join",
            "/team/update", "/team/promote_member", "/team/demote_member", "/team/kick_member", "/team/accept", "/team/reject",
            "/team/join_requests", "/team/player_join_requests", "/team/stat/increment", "/team/update_stat", "/player/update_stat",
            "/team/top_stat", "/player/top_stat", "/team_coop_event", "/team_coop_event/increment", "/team_coop_event/set_claimed",
            "/team_coop_event/check_rewards", "/team_war/state", "/team_war/ranking", "/team_war/phase_ranking", "/team_war/add_score", "/team/leave",
        ];
        // Storage sync is the one path sent with PUT. The social routes are written without their
        // common prefix, which is added here.
        return [("PUT", "/v3/storage/sync"), .. sdk.Select(p => ("POST", p)), .. social.Select(p => ("POST", "/proxy/api/v1" + p))];
    }

    /// <summary>The bodies, and whether every path must refuse them (else only no 500 and a JSON error when refused).</summary>
    public static TheoryData<string, bool> Bodies() => new()
    {
        { "empty", false },
        { "1 MB of spaces", true },
        { "nested 1,000 deep", true },
        { "top-level array", true },
        { "top-level number", true },
        { "top-level string", true },
        { "data holding an array", true },
        { "repeated key", true },
        { "repeated key in data", true },
        { "invalid UTF-8", true },
        { "lone surrogate", true },
        { "non-string user_id", false },
        { "fractional and huge numbers", false },
        { "numeric ids and texts", false },
        { "out-of-range scores", false },
        { "100,000-character search", false },
        { "every member of the wrong kind", false },
        { "lists of the wrong items", false },
    };

    /// <summary>
    /// A row carries only the name of a body and the strictness flag; the bytes are made in Body. A
    /// new kind needs a row in Bodies and its own arm in Body, because the last arm there takes any
    /// name that is not listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task AHostileBody_OnEveryPath_IsNeverA500_IsRefusedWithAJsonError_AndTheBackendAnswersOn(string kind, bool refusedEverywhere)
    {
        var body = Body(kind);
        // Faults are collected rather than asserted one by one, so a failing run shows each path
        // that misbehaved for this body.
        var faults = new List<string>();
        foreach (var (method, path) in Paths())
        {
            var (status, text) = await SendAsync(method, path, body);
            // An empty string stands for "not refused" and null for "refused without a readable
            // error". A 200 thus passes the null check below, while a 404 with a plain-text body
            // fails it.
            var error = status >= 400 ? ErrorText(text) : "";
            // When refusal is required everywhere, only 400 will do: a 200 is a fault, and so is a
            // 404 that carries a proper JSON error.
            if (status >= 500 || error == null || (refusedEverywhere && status != 400))
            {
                faults.Add($"{method} {path}: {status} {text[..Math.Min(text.Length, 200)]}");
            }
        }

        Assert.True(faults.Count == 0, kind + ":\n" + string.Join('\n', faults));
        // Sent once per kind, after the whole sweep: one good request to the SDK side and one to
        // the social side must still get 200.
        Assert.Equal(200, (await _client.SendAsync("/v3/event", LoopbackClient.Envelope(new { user_id = User, name = "after" }))).Status);
        Assert.Equal(200, Social("/player", []).Status);
    }

    [Theory]
    [InlineData("repeated key", "body repeats the key 'user_id' in one object")]
    [InlineData("lone surrogate", "body holds a string that is not valid Unicode")]
    [InlineData("invalid UTF-8", "body is not valid UTF-8")]
    [InlineData("nested 1,000 deep", "body nests deeper than 64 levels")]
    [InlineData("top-level array", "the request record must be a JSON object")]
    [InlineData("non-string user_id", "user_id must be a string")]
    public async Task TheErrorNamesTheFault(string kind, string reason)
    {
        Assert.Equal((400, reason), await ReasonAsync("/v3/storage/download", kind));
        // The social side gives the same reason behind a "bad request: " prefix, so both sides are
        // held to one wording.
        Assert.Equal((400, "bad request: " + reason), await ReasonAsync("/proxy/api/v1/player", kind));
    }

    /// <summary>
    /// The inner record travels as JSON text inside a string, so the server has to parse twice to
    /// reach its members.
    /// </summary>
    private static string Enveloped(JsonObject inner) => new JsonObject { ["data"] = inner.ToJsonString(), ["current_session_id"] = 1 }.ToJsonString();

    private static byte[] Body(string kind) => kind switch
    {
        "empty" => [],
        "1 MB of spaces" => Encoding.ASCII.GetBytes(new string(' ', 1 << 20)),
        "nested 1,000 deep" => Encoding.ASCII.GetBytes(new string('[', 1000) + new string(']', 1000)),
        "top-level array" => "[1,2]"u8.ToArray(),
        "top-level number" => "42"u8.ToArray(),
        "top-level string" => "\"user_id\""u8.ToArray(),
        "data holding an array" => Encoding.UTF8.GetBytes(new JsonObject { ["data"] = "[1,2]" }.ToJsonString()),
        "repeated key" => Encoding.UTF8.GetBytes("{\"user_id\":\"" + User + "\",\"user_id\":\"u-other\"}"),
        "repeated key in data" => Encoding.UTF8.GetBytes(new JsonObject { ["data"] = "{\"user_id\":\"a\",\"user_id\":\"b\"}" }.ToJsonString()),
        "invalid UTF-8" => [.. "{\"user_id\":\""u8, 0xC3, 0x28, .. "\"}"u8],
        "lone surrogate" => Encoding.UTF8.GetBytes("{\"user_id\":\"\\ud800\"}"),
        "non-string user_id" => Encoding.UTF8.GetBytes(Enveloped(new JsonObject { ["user_id"] = 5, ["brontel_id"] = 6 })),
        "fractional and huge numbers" => Encoding.UTF8.GetBytes(Enveloped(Fields(1.5, 1e20, 1e300))),
        "numeric ids and texts" => Encoding.UTF8.GetBytes(Enveloped(Texts(7))),
        "out-of-range scores" => Encoding.UTF8.GetBytes(Enveloped(Fields(3_000_000_000, -3_000_000_000, long.MaxValue))),
        "100,000-character search" => Encoding.UTF8.GetBytes(Enveloped(new JsonObject { ["user_id"] = User, ["search"] = new string('%', 100_000) })),
        "every member of the wrong kind" => Encoding.UTF8.GetBytes(Enveloped(Both(Texts(new JsonObject()), Fields("9", "9", "9")))),
        _ => Encoding.UTF8.GetBytes(Enveloped(new JsonObject
        {
            ["user_id"] = User,
            ["player_scores"] = new JsonArray(1, "x", null),
            ["score_updates"] = new JsonArray(2, new JsonArray()),
            ["tournament_id"] = 1,
            ["schedule_id"] = 1,
        })),
    };

    /// <summary>Every number member the paths read, set from the three values in turn.</summary>
    private static JsonObject Fields(JsonNode? a, JsonNode? b, JsonNode? c)
    {
        string[] names =
        [
            "version", "score", "leaderboard_id", "tournament_id", "schedule_id", "segment_id", "id", "status", "badge", "level",
            "capacity", "team_type", "required_level", "incr_val", "val", "limit", "coop_event_id", "reward_id", "phase", "date",
        ];
        // The text members hold ordinary values, so the numbers are the only odd part of the
        // record.
        var fields = new JsonObject { ["user_id"] = User, ["operation"] = "incr", ["op"] = "incr", ["stat_meta_id"] = "team_kills", ["team_war_id"] = "war-1" };
        var values = new[] { a, b, c };
        for (var i = 0; i < names.Length; i++)
        {
            // Values go round by position: version gets a, score b, leaderboard_id c,
            // tournament_id a again. A name inserted in the middle of the list shifts the value of
            // each one after it. The clone is needed because a JsonNode can have only one parent,
            // and adding it a second time throws.
            fields[names[i]] = values[i % 3]?.DeepClone();
        }

        return fields;
    }

    /// <summary>
    /// Changes and returns the first object; on a shared name the second one wins. For "every
    /// member of the wrong kind" this means that user_id, operation, op, stat_meta_id and
    /// team_war_id end up with the plain texts from Fields, not the empty objects from Texts.
    /// </summary>
    private static JsonObject Both(JsonObject first, JsonObject second)
    {
        foreach (var (name, value) in second)
        {
            first[name] = value?.DeepClone();
        }

        return first;
    }

    /// <summary>Every text member the paths read, set to <paramref name="value"/>.</summary>
    private static JsonObject Texts(JsonNode value)
    {
        // The user_id stays valid, so the request still names a real player while the other texts
        // are wrong.
        var fields = new JsonObject { ["user_id"] = User };
        foreach (var name in new[] { "hash", "product_id", "transaction_id", "storage_data", "player_name", "profile_picture", "content", "operation", "op", "search", "team_id", "name", "description", "target_social_id", "stat_meta_id", "team_war_id", "metadata" })
        {
            fields[name] = value.DeepClone();
        }

        return fields;
    }

    /// <summary>
    /// Returns the message of a refusal, from "error" or else "msg", or null when the body is not
    /// JSON, is not an object, or holds a message that is empty or not a string.
    /// </summary>
    private static string? ErrorText(string body)
    {
        try
        {
            var json = JsonNode.Parse(body) as JsonObject;
            var text = (json?["error"] ?? json?["msg"]) as JsonValue;
            return text != null && text.TryGetValue<string>(out var message) && message.Length > 0 ? message : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private async Task<(int Status, string? Reason)> ReasonAsync(string path, string kind)
    {
        var (status, text) = await SendAsync("POST", path, Body(kind));
        return (status, ErrorText(text));
    }

    private async Task<(int Status, string Body)> SendAsync(string method, string path, byte[] body)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), _client.Backend.Url + path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.TryAddWithoutValidation("GameID", _client.Options.GameId);
        // The signature is computed over the exact bytes sent, so a refusal comes from the body
        // and not from a failed signature check.
        request.Headers.TryAddWithoutValidation("Authorization", RequestSignature.Sign(body, _client.Options.GameSecret));
        using var response = await _http.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Writes user_id into the object it is given, then sends it as a plain record without the
    /// envelope.
    /// </summary>
    private LoopbackClient.Answer Social(string route, JsonObject fields)
    {
        fields["user_id"] = User;
        // The constructor cannot await, so this blocks. Task.Run keeps the continuations off the
        // test framework's synchronization context, where blocking could deadlock.
        return Task.Run(() => _client.SendAsync("/proxy/api/v1" + route, fields.ToJsonString())).GetAwaiter().GetResult();
    }
}
