/*
 * Checks the answers of a development backend over loopback: the configuration served on open,
 * cloud storage, faults and the record of requests. xUnit builds the class anew for each case, so
 * stored data and recorded requests start empty every time. Tests that need different options
 * start a second backend from a changed copy of the first one's. The hash from an open answer
 * links several of them: a client sends it back and gets 204 as long as the configuration is the
 * same.
 */
using System.Text.Json.Nodes;

namespace DevBackend.Tests;

public sealed class AnswerTests : IDisposable
{
    /// <summary>
    /// Two remote values and two internal settings that the open test looks for again in the
    /// answer; the other tests start from these options too.
    /// </summary>
    private readonly LoopbackClient _client = new(new DevBackendOptions
    {
        Tag = "T1",
        RemoteValues = [new("speed", "2.5"), new("lives", "3")],
        InternalConfig = new Dictionary<string, JsonNode?> { ["focus_interval"] = 9, ["extra_switch"] = true },
    });

    public void Dispose() => _client.Dispose();

    [Fact]
    public async Task Open_GivesNewUsersTheirOwnId_KeepsAKnownOne_AndServesTheConfiguredValues()
    {
        var first = (await _client.SendAsync("/v3/open", LoopbackClient.Envelope(new { hash = "" }))).Json!;
        // An empty user_id counts as none, and the outdated hash still brings a full answer with a
        // body.
        var second = (await _client.SendAsync("/v3/open", LoopbackClient.Envelope(new { hash = "old", user_id = "" }))).Json!;
        var known = (await _client.SendAsync("/v3/open", LoopbackClient.Envelope(new { user_id = "player-9" }))).Json!;

        Assert.StartsWith("dev-user-", (string)first["user_id"]!, StringComparison.Ordinal);
        Assert.NotEqual((string)first["user_id"]!, (string)second["user_id"]!);
        Assert.Equal("player-9", (string)known["user_id"]!);
        // The hash covers the configuration and not the user: a new user and player-9 get the same
        // one.
        Assert.Equal((string)first["hash"]!, (string)known["hash"]!);

        // The remote configuration travels as JSON text inside the JSON answer, so it has to be
        // parsed a second time.
        var remote = JsonNode.Parse((string)first["remote_config_json"]!)!;
        Assert.Equal("T1", (string)remote["tag"]!);
        // Keys and values are parallel lists in the order of the options: speed is at 0 with 2.5,
        // lives at 1 with 3.
        Assert.Equal(["speed", "lives"], remote["data"]!["keys"]!.AsArray().Select(k => (string)k!));
        Assert.Equal(["2.5", "3"], remote["data"]!["values"]!.AsArray().Select(v => (string)v!));
        var config = first["internal_config"]!;
        // The monitoring_enabled switch is not among the options above, so the configured entries
        // are added to built-in ones instead of replacing them.
        Assert.Equal((9, true, true), ((int)config["focus_interval"]!, (bool)config["extra_switch"]!, (bool)config["monitoring_enabled"]!));
    }

    [Fact]
    public async Task Open_WithTheServedHashIs204WithoutBody_AlsoFromTheSameBackendStartedAgain()
    {
        var hash = (string)(await _client.SendAsync("/v3/open", LoopbackClient.Envelope(new { hash = "" }))).Json!["hash"]!;
        // A second backend with equal options must reach the same hash, so it cannot depend on
        // anything random or on the start time. Otherwise clients would fetch everything again
        // after each restart.
        using var again = new LoopbackClient(_client.Options);

        foreach (var backend in new[] { _client, again })
        {
            var answer = await backend.SendAsync("/v3/open", LoopbackClient.Envelope(new { hash, user_id = "player-9" }));
            Assert.Equal((204, ""), (answer.Status, answer.Body));
        }
    }

    /// <summary>
    /// Each entry changes one part of the options that the hash has to cover. The name only labels
    /// a failure. A new option that alters the open answer belongs here too, or a stale hash could
    /// go unnoticed.
    /// </summary>
    public static TheoryData<string, Func<DevBackendOptions, DevBackendOptions>> Changes => new()
    {
        { "a remote value", o => o with { RemoteValues = [.. o.RemoteValues, new("speed", "3")] } },
        { "the tag", o => o with { Tag = "T2" } },
        { "an internal switch", o => o with { InternalConfig = new Dictionary<string, JsonNode?> { ["ads_disabled"] = true } } },
        { "the ad configuration", o => o with { AdConfig = Ads.AdConfigShape.PostBid } },
        { "the compliance screens", o => o with { Compliance = ComplianceOptions.None } },
        { "the country", o => o with { UserCountry = "DE" } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public async Task Open_FromABackendWhoseAnswerChanged_IsNeverAnsweredByTheOldHash(string change, Func<DevBackendOptions, DevBackendOptions> changed)
    {
        var hash = (string)(await _client.SendAsync("/v3/open", LoopbackClient.Envelope(new { hash = "" }))).Json!["hash"]!;
        using var other = new LoopbackClient(changed(_client.Options));

        // The hash comes from the first backend and goes to the changed one; a 204 here would
        // leave the client on its old configuration.
        var answer = await other.SendAsync("/v3/open", LoopbackClient.Envelope(new { hash }));

        Assert.True(answer.Status == 200, change);
        Assert.NotEqual(hash, (string)answer.Json!["hash"]!);
    }

    [Theory]
    [InlineData("single", false, false)]
    [InlineData("bidfloor", true, false)]
    [InlineData("postbid", false, true)]
    public async Task Open_ServesTheAdConfigurationShapeAsked_WithItsRetryPeriods(string shape, bool trio, bool chains)
    {
        // The test data holds the shape's name, which the Names table turns into the option value.
        using var backend = new LoopbackClient(_client.Options with { AdConfig = Ads.AdConfigAnswer.Names[shape] });
        var config = (await backend.SendAsync("/v3/open", LoopbackClient.Envelope(new { hash = "" }))).Json!["ad_config"]!;

        Assert.Equal(("retry_periods", Ads.AdConfigAnswer.RetryPeriods), ((string?)config["parameters"]![0]!["key"], (string?)config["parameters"]![0]!["value"]));
        // True only if all three flags are true; a missing flag reads as null and counts as off,
        // so the other shapes may leave them out.
        Assert.Equal(trio, (bool?)config["bidfloor_enabled"] == true && (bool?)config["bidfloor_int_enabled"] == true && (bool?)config["bidfloor_rw_enabled"] == true);
        foreach (var section in new[] { "postbid_interstitial", "postbid_rewarded" })
        {
            // The two postbid sections must be absent or null, not merely empty, when the shape
            // has no chains.
            Assert.Equal(chains, config[section] != null);
            if (chains)
            {
                // The ad units a, b and c carry the orders 0, 1 and 2, the sequence of the chain.
                Assert.Equal([0, 1, 2], new[] { "adunit_a", "adunit_b", "adunit_c" }.Select(s => (int)config[section]![s]!["order"]!));
                Assert.Equal(1.2, (double)config[section]!["adunit_b"]!["multiplier"]!);
            }
        }
    }

    [Fact]
    public async Task Storage_KeepsTheLastSync_AndASyncWithoutVersionCountsUp()
    {
        var empty = (await _client.SendAsync("/v3/storage/download", LoopbackClient.Envelope(new { version = 0 }))).Json!;
        // Before any sync the download is version 0 with empty data, not an error.
        Assert.Equal((0, ""), ((int)empty["version"]!, (string)empty["storage_data"]!));

        var synced = await _client.SendAsync("/v3/storage/sync", LoopbackClient.Envelope(new { version = 4, storage_data = "{\"gold\":5}" }), "PUT");
        Assert.Equal("4", (string)synced.Json!["version"]!);
        // Without a version the backend takes the stored one plus one: 4 becomes 5. The sync
        // answers give the version as a string, the download gives it as a number.
        var bumped = await _client.SendAsync("/v3/storage/sync", LoopbackClient.Envelope(new { storage_data = "x" }), "PUT");
        Assert.Equal("5", (string)bumped.Json!["version"]!);

        var stored = (await _client.SendAsync("/v3/storage/download", LoopbackClient.Envelope(new { version = 0 }))).Json!;
        Assert.Equal((5, "x"), ((int)stored["version"]!, (string)stored["storage_data"]!));
    }

    /// <summary>
    /// The rows cover unknown paths, including a longer path under a known-looking prefix, wrong
    /// methods, and bad JSON. The last two differ in depth: one has a broken outer body, the other
    /// a valid outer body whose data string does not parse.
    /// </summary>
    [Theory]
    [InlineData("/v9/nothing", "POST", "{}", 404, "unknown path")]
    [InlineData("/api/v2/collectibles/7/claim/more", "POST", "{}", 404, "unknown path")]
    [InlineData("/v3/storage/sync", "POST", "{}", 405, "use PUT")]
    [InlineData("/v3/event", "PUT", "{}", 405, "use POST")]
    [InlineData("/v3/event", "POST", "{\"data\":", 400, "body is not valid JSON")]
    [InlineData("/v3/event", "POST", "{\"data\":\"{not json\"}", 400, "body is not valid JSON")]
    public async Task Faults_AreAnsweredWithTheirStatusAndAReason(string path, string method, string body, int status, string reason)
    {
        var answer = await _client.SendAsync(path, body, method);
        Assert.Equal((status, reason), (answer.Status, (string?)answer.Json?["error"]));
    }

    [Fact]
    public async Task Requests_AreRecordedWithTheOuterAndTheDecodedInnerRecord()
    {
        await _client.SendAsync("/v3/event", LoopbackClient.Envelope(new { name = "level_end", value = 3 }, sessionId: 12));
        await _client.SendAsync("/v3/session", "");
        var requests = _client.Backend.Requests;
        Assert.Equal(["/v3/event", "/v3/session"], requests.Select(r => r.Path));
        // The envelope's own fields, such as the session id, are in Outer; the record packed into
        // its data is decoded into Inner.
        Assert.Equal((12L, "level_end", 3), ((long)requests[0].Outer!["current_session_id"]!, (string)requests[0].Inner!["name"]!, (int)requests[0].Inner!["value"]!));
        // An empty body is accepted with 200 and leaves both records null.
        Assert.Equal((200, (JsonNode?)null, (JsonNode?)null), (requests[1].Status, requests[1].Outer, requests[1].Inner));
        Assert.Single(_client.Backend.RequestsTo("/v3/session"));
    }
}
