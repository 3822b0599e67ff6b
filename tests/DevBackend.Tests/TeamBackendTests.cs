/*
 * Exercises the team routes end to end: membership, search, stats, coop events, team wars and
 * survival of a restart. Tests act as named users through SendAsync or OkAsync, which add the user
 * id and the route prefix, and read results from the JSON answers or from the backend's Teams
 * object. The constructor subscribes to Teams.Changed and collects the notices in a list, which
 * the membership test compares with the actions it took. User ids such as "u-lead" identify the
 * caller, while routes that target somebody take the social id that SocialIdAsync looks up.
 */
using System.Text.Json.Nodes;
using DevBackend.Social;

namespace DevBackend.Tests;

public sealed class TeamBackendTests : IDisposable
{
    private readonly LoopbackClient _client = new(new DevBackendOptions { SeedPlayers = 40 });
    /// <summary>
    /// Guarded by locking the list itself, since notices can arrive on the backend's threads while
    /// the test thread reads.
    /// </summary>
    private readonly List<TeamNotice> _notices = [];

    /// <summary>
    /// Subscribing in the constructor, before a test sends anything, means that no notice from its
    /// requests is missed.
    /// </summary>
    public TeamBackendTests() => _client.Backend.Teams.Changed += n =>
    {
        lock (_notices)
        {
            _notices.Add(n);
        }
    };

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Writes user_id into the object it is given, so an object meant for several calls has to be
    /// cloned first.
    /// </summary>
    private static string Body(string userId, JsonObject? fields = null)
    {
        var body = fields ?? [];
        body["user_id"] = userId;
        return body.ToJsonString();
    }

    /// <summary>
    /// Returns the answer whatever its status, for tests that expect a refusal; OkAsync builds on
    /// it for calls that must succeed.
    /// </summary>
    private Task<LoopbackClient.Answer> SendAsync(string user, string route, JsonObject? fields = null) =>
        _client.SendAsync("/proxy/api/v1" + route, Body(user, fields));

    /// <summary>
    /// Accepts 200 and 201. An empty body becomes null, so callers that read fields use '!' and
    /// rely on the route answering with JSON.
    /// </summary>
    private async Task<JsonNode?> OkAsync(string user, string route, JsonObject? fields = null)
    {
        var answer = await SendAsync(user, route, fields);
        Assert.True(answer.Status is 200 or 201, $"{route}: {answer.Status} {answer.Body}");
        return answer.Body.Length == 0 ? null : answer.Json;
    }

    /// <summary>
    /// Asking for the player creates it if it is new, so this also serves to set up a user.
    /// </summary>
    private async Task<string> SocialIdAsync(string user) => (string)(await OkAsync(user, "/player"))!["social_id"]!;

    /// <summary>
    /// Type 0 lets players join at once; type 1 makes joining file a request.
    /// </summary>
    private static JsonObject Settings(string name, int type = 0, int capacity = 10, int level = 0) => new()
    {
        ["name"] = name,
        ["description"] = "d",
        ["badge"] = 2,
        ["capacity"] = capacity,
        ["required_level"] = level,
        ["team_type"] = type,
    };

    /// <summary>
    /// The caller becomes the team's leader with role 3, and must not be in a team already.
    /// </summary>
    private async Task<string> CreateAsync(string user, string name, int type = 0, int capacity = 10) =>
        (string)(await OkAsync(user, "/team/create", Settings(name, type, capacity)))!["team_id"]!;

    private List<string> Kinds()
    {
        lock (_notices)
        {
            // Copies the kinds under the lock, so the caller compares a fixed list while the
            // original may still grow.
            return [.. _notices.Select(n => n.Kind)];
        }
    }

    /// <summary>
    /// Keeps the order of the answer, which the tests compare too. Role 3 is the leader, 2 a
    /// promoted member, 1 a plain member and 0 somebody who has only asked to join.
    /// </summary>
    private static List<(string Id, int Role)> Members(JsonNode team) =>
        [.. team["team_members"]!.AsArray().Select(m => ((string)m!["social_id"]!, (int)m["role"]!))];

    [Fact]
    public async Task Team_LivesThroughJoinRequestsAcceptKickAndTheLeaderLeaving()
    {
        var (lead, mate, asker) = (await SocialIdAsync("u-lead"), await SocialIdAsync("u-mate"), await SocialIdAsync("u-ask"));
        var teamId = await CreateAsync("u-lead", "Closed Jellies", type: 1);
        // Membership is checked twice: in the player's own record over HTTP and in the backend's
        // Teams object.
        Assert.Equal(teamId, (string?)(await OkAsync("u-lead", "/player"))!["team"]!["team_id"]);
        Assert.Equal(teamId, _client.Backend.Teams.TeamOf(lead));

        // A closed team files a request: the asker is listed to the leader, not to the asker, and is no member.
        var asked = (await OkAsync("u-ask", "/team/join", new() { ["team_id"] = teamId }))!;
        Assert.Equal(1, (int)asked["team_type"]!);
        Assert.Equal([(lead, 3)], Members(asked));
        Assert.Null(_client.Backend.Teams.TeamOf(asker));
        Assert.Equal([(lead, 3), (asker, 0)], Members((await OkAsync("u-lead", "/team/detail", new() { ["team_id"] = teamId }))!));
        // The request is visible from both ends: the asker sees the team, and the leader sees the
        // asker.
        Assert.Equal([teamId], (await OkAsync("u-ask", "/team/player_join_requests"))!.AsArray().Select(r => (string?)r!["team_id"]));
        Assert.Equal([asker], (await OkAsync("u-lead", "/team/join_requests"))!.AsArray().Select(r => (string?)r!["social_id"]));

        await OkAsync("u-lead", "/team/accept", new() { ["target_social_id"] = asker });
        // Switching to type 0 after the accept lets u-mate join directly in the next step, without
        // a request.
        await OkAsync("u-lead", "/team/update", Settings("Open Jellies", type: 0));
        var joined = (await OkAsync("u-mate", "/team/join", new() { ["team_id"] = teamId }))!;
        Assert.Equal(0, (int)joined["team_type"]!);
        Assert.Equal(3, (int)joined["size"]!);
        // Members come in the order they joined, leader first.
        Assert.Equal([lead, asker, mate], _client.Backend.Teams.MembersOf(teamId));

        // Promotion takes mate from role 1 to 2. That leaves mate as the only other member once
        // asker is kicked, and so the one to take over.
        await OkAsync("u-lead", "/team/promote_member", new() { ["target_social_id"] = mate });
        await OkAsync("u-lead", "/team/kick_member", new() { ["target_social_id"] = asker });
        Assert.Null(_client.Backend.Teams.TeamOf(asker));
        await OkAsync("u-lead", "/team/leave");
        // When the leader leaves, the team lives on and mate moves up to role 3.
        Assert.Equal([(mate, 3)], Members((await OkAsync("u-mate", "/team/detail", new() { ["team_id"] = teamId }))!));

        // One notice per step, in order: request, accept, direct join, promotion, kick, leaving
        // and succession. Creating and updating the team add none, and the leader's departure adds
        // two.
        Assert.Equal(["join_request", "join_accept", "join_accept", "member_role_updated", "kick", "member_left", "member_role_updated"], Kinds());
        lock (_notices)
        {
            // Picks out the notices whose Player and Target differ in meaning. Index 3, the
            // promotion, and index 6, the succession, are read directly below.
            var (request, accept, open, kick) = (_notices[0], _notices[1], _notices[2], _notices[4]);
            Assert.Equal((asker, null), (request.Player!.SocialId, request.Target));
            Assert.Equal((lead, asker), (accept.Player!.SocialId, accept.Target!.SocialId));
            // A direct join has no acting player, only the joiner as target. An accepted request
            // names the leader as player and the asker as target.
            Assert.Equal((null, mate), (open.Player, open.Target!.SocialId));
            Assert.Equal((lead, asker, teamId), (kick.Player!.SocialId, kick.Target!.SocialId, kick.TeamId));
            Assert.Equal((1, 2), (_notices[3].OldRole, _notices[3].NewRole));
            // The succession is reported as a role change from 2 to 3 for mate.
            Assert.Equal((mate, 2, 3), (_notices[6].Target!.SocialId, _notices[6].OldRole, _notices[6].NewRole));
            Assert.StartsWith("Jelly ", kick.Target.PlayerName);
        }
    }

    [Fact]
    public async Task LastMemberLeaving_RemovesTheTeam()
    {
        var teamId = await CreateAsync("u-solo", "Lonely");
        await OkAsync("u-solo", "/team/leave");
        // The same user who led the team now gets 404, so the team itself is gone and not just the
        // membership.
        Assert.Equal(404, (await SendAsync("u-solo", "/team/detail", new() { ["team_id"] = teamId })).Status);
        Assert.Empty(_client.Backend.Teams.MembersOf(teamId));
        Assert.Null((await OkAsync("u-solo", "/player"))!["team"]);
        // Team names are unique, so a second "Lonely" can be created only if removal freed the
        // name.
        await CreateAsync("u-again", "Lonely");
    }

    /// <summary>
    /// The "$lead", "$mate" and "$free" marks stand for social ids, which exist only once the test
    /// has created the players. "alpha" clashes with "Alpha", so names are compared without regard
    /// to case. Each row starts from the same fresh setup, which is why claiming a coop reward
    /// fails: no score has been added.
    /// </summary>
    public static TheoryData<string, string, string, int, long> Refusals => new()
    {
        // Who acts (lead leads "Alpha" with member "mate"; "free" has no team), route, body fields, status, error code.
        { "lead", "/team/create", """{"name":"Other","capacity":5,"team_type":0}""", 409, 4102 },
        { "free", "/team/create", """{"name":"alpha","capacity":5,"team_type":0}""", 409, 4111 },
        { "free", "/team/create", """{"name":"  ","capacity":5,"team_type":0}""", 400, 4110 },
        { "free", "/team/create", """{"name":"Big","capacity":51,"team_type":0}""", 400, 4110 },
        { "free", "/team/create", """{"name":"Odd","capacity":5,"team_type":2}""", 400, 4110 },
        { "free", "/team/join", """{"team_id":"team-none"}""", 404, 4103 },
        { "free", "/team/leave", "{}", 404, 4101 },
        { "mate", "/team/update", """{"name":"Mine","capacity":5,"team_type":0}""", 403, 4106 },
        { "lead", "/team/update", """{"name":"Alpha","capacity":1,"team_type":0}""", 400, 4110 },
        { "mate", "/team/kick_member", """{"target_social_id":"$lead"}""", 403, 4106 },
        { "lead", "/team/kick_member", """{"target_social_id":"$free"}""", 404, 4107 },
        { "lead", "/team/kick_member", """{"target_social_id":"$lead"}""", 404, 4107 },
        { "lead", "/team/demote_member", """{"target_social_id":"$mate"}""", 403, 4106 },
        { "mate", "/team/promote_member", """{"target_social_id":"$lead"}""", 403, 4106 },
        { "lead", "/team/accept", """{"target_social_id":"$free"}""", 404, 4108 },
        { "mate", "/team/join_requests", "{}", 403, 4106 },
        { "lead", "/team/update_stat", """{"stat_meta_id":"team_kills","op":"add","val":1}""", 400, 4112 },
        { "free", "/team/stat/increment", """{"stat_meta_id":"team_kills","incr_val":1}""", 404, 4101 },
        { "free", "/team_coop_event", """{"coop_event_id":1}""", 404, 4101 },
        { "lead", "/team_coop_event", """{"coop_event_id":9}""", 404, 4201 },
        { "lead", "/team_coop_event/set_claimed", """{"coop_event_id":1,"reward_id":1,"schedule_id":1}""", 400, 4202 },
        { "lead", "/team_war/state", """{"team_war_id":"war-9"}""", 404, 4301 },
        { "lead", "/team_war/add_score", """{"team_war_id":"war-1","score":5,"phase":2}""", 400, 4302 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Refusals_AreErrorRecordsWithTheirCodes(string actor, string route, string fields, int status, long code)
    {
        // Looking up "free" here creates that player too, so rows aimed at "$free" name a real
        // player outside the team and not an unknown id.
        var ids = new Dictionary<string, string> { ["lead"] = await SocialIdAsync("u-lead"), ["mate"] = await SocialIdAsync("u-mate"), ["free"] = await SocialIdAsync("u-free") };
        var teamId = await CreateAsync("u-lead", "Alpha");
        await OkAsync("u-mate", "/team/join", new() { ["team_id"] = teamId });
        foreach (var (name, id) in ids)
        {
            // Runs after the setup and before parsing. A row without marks passes through
            // unchanged.
            fields = fields.Replace("$" + name, id, StringComparison.Ordinal);
        }

        var answer = await SendAsync("u-" + actor, route, JsonNode.Parse(fields)!.AsObject());
        // Status and code are compared together, because several refusals share a status: 4106,
        // for example, is one of several codes, and 404 covers unknown teams, members and
        // requests.
        Assert.Equal((status, code), (answer.Status, (long)answer.Json!["error_code"]!));
    }

    [Fact]
    public async Task Search_TakesWildcardsLiterallyAndSuggestFitsTheLevel()
    {
        // The names come in pairs that differ only where a wildcard would match: "1000 Jellies"
        // and "Snakeycase" must not be found by the terms holding % and _.
        await CreateAsync("u-a", "100% Jelly");
        await CreateAsync("u-b", "1000 Jellies");
        await CreateAsync("u-c", "Snake_case");
        await CreateAsync("u-d", "Snakeycase");
        async Task<List<string?>> Search(string term) =>
            [.. (await OkAsync("u-x", "/team/search", new() { ["search"] = term }))!.AsArray().Select(t => (string?)t!["name"])];

        // As a pattern, "0%" would also match "1000 Jellies", since % stands for any text. Taken
        // literally it needs a zero followed by a percent sign.
        Assert.Equal(["100% Jelly"], await Search("0%"));
        // An unescaped _ would match the 'y' in "Snakeycase" as well.
        Assert.Equal(["Snake_case"], await Search("e_c"));
        // Lower-case "jell" finds "Jelly" and "Jellies", so the search ignores case.
        Assert.Equal(["100% Jelly", "1000 Jellies"], await Search("jell"));
        // The quote and the SQL after it are searched for as plain text, and no team has such a
        // name.
        Assert.Empty(await Search("' OR 1=1 --"));

        var suggested = (await OkAsync("u-x", "/team/suggest", new() { ["level"] = 1 }))!.AsArray();
        Assert.NotEmpty(suggested);
        // A suggested team must be open to the asker's level and have a free place.
        Assert.All(suggested, t => Assert.True((int)t!["required_level"]! <= 1 && (int)t["size"]! < (int)t["capacity"]!));
        // Seeded teams are suggested too, so a new player finds some even where no user has
        // created one.
        Assert.Contains(suggested, t => ((string?)t!["team_id"])!.StartsWith("team-seed-", StringComparison.Ordinal));
        Assert.DoesNotContain(suggested, t => (int)t!["required_level"]! > 1);
    }

    [Fact]
    public async Task Stats_AddUpForTheTeamAndThePlayerAndRankTopFirst()
    {
        var teamId = await CreateAsync("u-s1", "Statters");
        await OkAsync("u-s2", "/team/join", new() { ["team_id"] = teamId });
        await OkAsync("u-s1", "/team/stat/increment", new() { ["stat_meta_id"] = "team_gems", ["incr_val"] = 30 });
        await OkAsync("u-s2", "/team/stat/increment", new() { ["stat_meta_id"] = "team_gems", ["incr_val"] = 12 });
        // Overwrites the player's own 12 with 5. The team's total must not follow, which the check
        // for 42 proves.
        await OkAsync("u-s2", "/player/update_stat", new() { ["stat_meta_id"] = "team_gems", ["op"] = "set", ["val"] = 5 });

        var team = (await OkAsync("u-s1", "/team/detail", new() { ["team_id"] = teamId }))!;
        var gems = team["team_stat"]!["current_stats"]!.AsArray().Single(o => (string?)o!["id"] == "team_gems")!;
        // 30 from u-s1 plus 12 from u-s2 makes 42, against a goal of 2,000.
        Assert.Equal((42, 2_000), ((long)gems["value"]!, (long)gems["goal"]!));
        // Single also requires that the player has this one stat and no others.
        Assert.Equal(5, (long)(await OkAsync("u-s2", "/player"))!["stats"]!.AsArray().Single()!["value"]!);

        var top = (await OkAsync("u-s1", "/team/top_stat", new() { ["stat_meta_id"] = "team_gems", ["limit"] = 3 }))!.AsArray();
        Assert.Equal(teamId, (string?)top[0]!["team"]!["team_id"]);
        Assert.Equal(42, (long)top[0]!["value"]!);
        var players = (await OkAsync("u-s1", "/player/top_stat", new() { ["stat_meta_id"] = "team_gems", ["limit"] = 1 }))!.AsArray();
        // u-s1 leads with 30 against 5 for u-s2, and limit 1 cuts the list to that entry.
        Assert.Equal(30, (long)Assert.Single(players)!["value"]!);
    }

    [Fact]
    public async Task Coop_ScoresOpenRewardsThatEachMemberClaimsOnce()
    {
        var teamId = await CreateAsync("u-c1", "Cooperators");
        await OkAsync("u-c2", "/team/join", new() { ["team_id"] = teamId });
        // Neither score reaches the first reward's goal of 1,000 alone, but 700 + 400 = 1,100
        // does. The reward opens on the team's total.
        await OkAsync("u-c1", "/team_coop_event/increment", new() { ["coop_event_id"] = 1, ["score"] = 700 });
        await OkAsync("u-c2", "/team_coop_event/increment", new() { ["coop_event_id"] = 1, ["score"] = 400 });

        var coop = (await OkAsync("u-c1", "/team_coop_event", new() { ["coop_event_id"] = 1 }))!;
        Assert.Equal(1_100, (long)coop["total_score"]!);
        Assert.Equal([700, 400], coop["members"]!.AsArray().Select(m => (int)m!["score"]!));
        Assert.Equal((1, 1_000), ((int)coop["rewards"]![0]!["reward_id"]!, (long)coop["rewards"]![0]!["goal"]!));

        // Cloned for each claim because Body writes the caller's user_id into the object it
        // receives.
        var claim = new JsonObject { ["coop_event_id"] = 1, ["reward_id"] = 1, ["schedule_id"] = 1 };
        // Names reward 1 as ready to claim. After u-c1 has claimed it, the same call answers 201.
        Assert.Equal(1, (int)(await OkAsync("u-c1", "/team_coop_event/check_rewards"))!["id"]!);
        await OkAsync("u-c1", "/team_coop_event/set_claimed", (JsonObject)claim.DeepClone());
        // A second claim by the same member is a conflict and answers 409.
        Assert.Equal(409, (await SendAsync("u-c1", "/team_coop_event/set_claimed", (JsonObject)claim.DeepClone())).Status);
        Assert.Equal(201, (await SendAsync("u-c1", "/team_coop_event/check_rewards")).Status);
        // Claims are kept per member: u-c2 can still claim the reward that u-c1 already has.
        await OkAsync("u-c2", "/team_coop_event/set_claimed", (JsonObject)claim.DeepClone());
        Assert.True((bool)(await OkAsync("u-c1", "/team_coop_event", new() { ["coop_event_id"] = 1 }))!["rewards"]![0]!["claimed"]!);
    }

    [Fact]
    public async Task War_PairsTheTeamCountsThePhaseAndRanksItsPlayers()
    {
        var teamId = await CreateAsync("u-w1", "Warriors");
        var (w1, w2) = (await SocialIdAsync("u-w1"), await SocialIdAsync("u-w2"));
        await OkAsync("u-w2", "/team/join", new() { ["team_id"] = teamId });
        var war = new JsonObject { ["team_war_id"] = "war-1" };
        var state = (await OkAsync("u-w1", "/team_war/state", (JsonObject)war.DeepClone()))!["state"]!;
        var enemy = (string?)state["enemy_team_id"];
        // The first look at the war's state already shows an opponent, chosen from the seeded
        // teams.
        Assert.StartsWith("team-seed-", enemy);
        Assert.Equal(("unfinished", teamId, 3), ((string?)state["outcome"], (string?)state["my_team_id"], state["phases"]!.AsArray().Count));
        Assert.True(DateTime.Parse((string)state["phase_1_start_date"]!, System.Globalization.CultureInfo.InvariantCulture) < DateTime.Parse((string)state["end_date"]!, System.Globalization.CultureInfo.InvariantCulture));

        await OkAsync("u-w1", "/team_war/add_score", new() { ["team_war_id"] = "war-1", ["score"] = 40, ["phase"] = 1 });
        await OkAsync("u-w2", "/team_war/add_score", new() { ["team_war_id"] = "war-1", ["score"] = 90, ["phase"] = 1 });
        // A second score from u-w1 adds to the first: 40 + 5 = 45.
        await OkAsync("u-w1", "/team_war/add_score", new() { ["team_war_id"] = "war-1", ["score"] = 5, ["phase"] = 1 });
        var phase = (await OkAsync("u-w2", "/team_war/state", (JsonObject)war.DeepClone()))!["state"]!["phases"]![0]!;
        // The phase total is 40 + 90 + 5 = 135. The most valuable player is w2, whose 90 beats
        // w1's 45.
        Assert.Equal((135, w2), ((long)phase["mine"]!["phase_score"]!, (string?)phase["mine"]!["mvp_social_id"]));
        // The opponent is the same team as in the first answer, so the pairing holds between
        // calls, and its score stays 0.
        Assert.Equal((enemy, 0), ((string?)phase["enemy"]!["team_id"], (long)phase["enemy"]!["phase_score"]!));

        var board = (await OkAsync("u-w1", "/team_war/ranking", (JsonObject)war.DeepClone()))!["ranking"]!["board"]!.AsArray();
        // One row per player, with that player's scores summed and the highest first.
        Assert.Equal([(w2, 90L), (w1, 45L)], board.Select(e => ((string)e!["social_id"]!, (long)e["score"]!)));
        // Rankings are limited to the team or phase asked for: the enemy has no scores, and
        // neither does phase 2.
        Assert.Empty((await OkAsync("u-w1", "/team_war/ranking", new() { ["team_war_id"] = "war-1", ["team_id"] = enemy }))!["ranking"]!["board"]!.AsArray());
        Assert.Empty((await OkAsync("u-w1", "/team_war/phase_ranking", new() { ["team_war_id"] = "war-1", ["phase"] = 2 }))!["ranking"]!["board"]!.AsArray());
    }

    [Fact]
    public async Task Restart_OnTheSameFileKeepsTeamsAndMembers()
    {
        // This test starts its own clients, because the shared one has no database file to reopen.
        var directory = Path.Combine(Path.GetTempPath(), "jelly-teams-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            var db = Path.Combine(directory, "social.db");
            string teamId;
            // Disposing the first backend before the second opens the file makes the later answers
            // depend on what was stored.
            using (var first = new LoopbackClient(new DevBackendOptions { DbPath = db, SeedPlayers = 20 }))
            {
                teamId = (string)(await first.SendAsync("/proxy/api/v1/team/create", Body("u-keep", Settings("Keepers")))).Json!["team_id"]!;
                await first.SendAsync("/proxy/api/v1/team/join", Body("u-keep2", new() { ["team_id"] = teamId }));
            }

            using var second = new LoopbackClient(new DevBackendOptions { DbPath = db, SeedPlayers = 20 });
            var team = (await second.SendAsync("/proxy/api/v1/team/detail", Body("u-keep", new() { ["team_id"] = teamId }))).Json!;
            Assert.Equal(("Keepers", 2), ((string?)team["name"], (int)team["size"]!));
            // The seeded teams still have their members after the restart.
            Assert.NotEmpty(second.Backend.Teams.MembersOf("team-seed-00"));
        }
        finally
        {
            // By this point second is disposed, as its scope ends with the try block. Clearing the
            // pools then releases the file so that the directory can be deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(directory, recursive: true);
        }
    }
}
