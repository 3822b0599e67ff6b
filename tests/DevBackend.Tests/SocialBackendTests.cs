/*
 * Exercises the social HTTP routes under /proxy/api/v1: players, leaderboards, tournaments, inbox
 * and honor wall. Body adds the user id to a request and OkAsync sends it, insists on status 200
 * and returns the parsed answer. Tests about persistence give the backend a database file in a
 * temporary directory made for the test; the others run without a file. Each test starts its own
 * client and disposes it before Dispose removes the directory.
 */
using System.Text.Json.Nodes;

namespace DevBackend.Tests;

public sealed class SocialBackendTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps test instances that run at the same time out of each other's files.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "jelly-social-" + Guid.NewGuid().ToString("N"));

    public SocialBackendTests() => Directory.CreateDirectory(_directory);

    public void Dispose()
    {
        // Disposed SQLite connections stay open in the pool and keep hold of their file. Emptying
        // the pools first lets the delete succeed on systems that refuse to remove open files.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_directory, recursive: true);
    }

    private static string Body(string userId, JsonObject? fields = null)
    {
        // The given object is changed, not copied: user_id is written into it and replaces any
        // value already there.
        var body = fields ?? [];
        body["user_id"] = userId;
        return body.ToJsonString();
    }

    private static async Task<JsonNode> OkAsync(LoopbackClient client, string route, string body)
    {
        var answer = await client.SendAsync("/proxy/api/v1" + route, body);
        // Accepts 200 alone, so routes that answer 201 must be sent with SendAsync directly. The
        // message includes the body to show the error record.
        Assert.True(answer.Status is 200, $"{route}: {answer.Status} {answer.Body}");
        return answer.Json!;
    }

    [Fact]
    public async Task Restart_OnTheSameFileKeepsTheScoresPostedBefore()
    {
        var db = Path.Combine(_directory, "social.db");
        string socialId;
        // The block disposes the first backend before a second one opens the same file, so what is
        // read later must come from disk.
        using (var client = new LoopbackClient(new DevBackendOptions { DbPath = db, SeedPlayers = 30 }))
        {
            socialId = (string)(await OkAsync(client, "/player", Body("u-restart")))["social_id"]!;
            // The score is high enough to lead the seeded players, which the check of the first
            // global record after the restart relies on.
            await OkAsync(client, "/leaderboard/1/score", Body("u-restart", new() { ["leaderboard_id"] = 1, ["score"] = 99_999, ["operation"] = "set" }));
            // Joining comes before the tournament score, because a score from a player who has not
            // joined is refused with 4001.
            await OkAsync(client, "/tournament/join", Body("u-restart", new() { ["tournament_id"] = 1, ["schedule_id"] = 1, ["segment_id"] = 0 }));
            await OkAsync(client, "/tournament/score", Body("u-restart", new() { ["tournament_id"] = 1, ["schedule_id"] = 1, ["score"] = 321, ["online"] = true }));
        }

        using (var client = new LoopbackClient(new DevBackendOptions { DbPath = db, SeedPlayers = 30 }))
        {
            Assert.Equal(socialId, (string?)(await OkAsync(client, "/player", Body("u-restart")))["social_id"]);
            Assert.Equal(99_999, (int)(await OkAsync(client, "/leaderboard/get_user", Body("u-restart", new() { ["leaderboard_id"] = 1 })))["score"]!);
            var board = (await OkAsync(client, "/tournament/get_board", Body("u-restart", new() { ["tournament_id"] = 1, ["schedule_id"] = 1 })))["board_players"]!.AsArray();
            Assert.Equal(321, (int)board.Single(r => (string?)r!["social_id"] == socialId)!["score"]!);
            // Another user asks for the board, so the stored score is seen to lead for everybody
            // and not just for its owner.
            var global = (await OkAsync(client, "/leaderboard/get_board_ext", Body("u-other", new() { ["leaderboard_id"] = 1 })))["global"]!["records"]!.AsArray();
            Assert.Equal(socialId, (string?)global[0]!["social_id"]);
        }
    }

    [Fact]
    public async Task OnAFile_ReadsSeeTheLastWrite_AndAFirstReadCreatesThePlayer()
    {
        using var client = new LoopbackClient(new DevBackendOptions { DbPath = Path.Combine(_directory, "reads.db"), SeedPlayers = 20 });
        // This inbox read is the first request to name u-first. It must create the player and
        // already find messages waiting.
        var inbox = (await OkAsync(client, "/inbox/get", Body("u-first")))["items"]!.AsArray();
        Assert.NotEmpty(inbox);
        var socialId = (string)(await OkAsync(client, "/player", Body("u-first")))["social_id"]!;
        // Each round adds 500,000 and reads the board at once: 500,000, then 1,000,000, then
        // 1,500,000. A read served from an older state would show the previous total.
        for (var score = 1; score <= 3; score++)
        {
            await OkAsync(client, "/leaderboard/1/score", Body("u-first", new() { ["leaderboard_id"] = 1, ["score"] = 500_000, ["operation"] = "incr" }));
            var top = (await OkAsync(client, "/leaderboard/get_board_ext", Body("u-first", new() { ["leaderboard_id"] = 1 })))["global"]!["records"]![0]!;
            Assert.Equal((socialId, score * 500_000), ((string)top["social_id"]!, (int)top["score"]!));
        }

        var item = (int)inbox[0]!["id"]!;
        // Marking answers 201, which OkAsync would reject, so the status is checked here. The item
        // must then be gone from the next inbox read.
        Assert.Equal(201, (await client.SendAsync("/proxy/api/v1/inbox/mark_as_read", Body("u-first", new() { ["id"] = item }))).Status);
        Assert.DoesNotContain((await OkAsync(client, "/inbox/get", Body("u-first")))["items"]!.AsArray(), i => (int)i!["id"]! == item);
    }

    [Fact]
    public async Task Seed_HasPlayersWithScoresARunningAndAnEndedTournamentAndWelcomesANewPlayer()
    {
        using var client = new LoopbackClient(new DevBackendOptions { SeedPlayers = 300 });
        var board = await OkAsync(client, "/leaderboard/get_board_ext", Body("u-seed", new() { ["leaderboard_id"] = 1 }));
        var scores = board["global"]!["records"]!.AsArray().Select(r => (int)r!["score"]!).ToList();
        // With 300 seeded players the global part of the board stops at 50 records, highest score
        // first.
        Assert.Equal(50, scores.Count);
        Assert.Equal(scores.OrderDescending(), scores);

        var all = await OkAsync(client, "/tournament/all", Body("u-seed"));
        // The pairs are id and state. Tournament 1 is listed as running with state 1, and
        // tournament 2 appears only among the results, with state 2.
        Assert.Equal([(1, 1)], all["tournaments"]!.AsArray().Select(t => ((int)t!["id"]!, (int)t["state"]!)));
        var results = await OkAsync(client, "/tournament/result", Body("u-seed"));
        Assert.Equal([(2, 2)], results["tournaments"]!.AsArray().Select(t => ((int)t!["id"]!, (int)t["state"]!)));
        // A user never seen before already has three inbox items and one honor.
        Assert.Equal(3, (await OkAsync(client, "/inbox/get", Body("u-seed")))["items"]!.AsArray().Count);
        Assert.Equal(["First Wobble"], (await OkAsync(client, "/honorwall", Body("u-seed"))).AsArray().Select(h => (string?)h!["name"]));
    }

    /// <summary>
    /// Rows run against a fresh backend as u-conv, who has joined nothing. That is why the score
    /// for tournament 1 expects 4001, and why claiming works for the ended tournament 2 but not for
    /// the running tournament 1. One leaderboard row names board 3 in the path and board 2 in the
    /// body, and expects 404.
    /// </summary>
    public static TheoryData<string, string, int, long> Conventions => new()
    {
        // Route, extra body fields (JSON), expected status and error code (0 for no error record).
        { "/honorwall/grant", """{"id":4}""", 201, 0 },
        { "/honorwall/grant", """{"id":1}""", 409, 2002 },
        { "/honorwall/grant", """{"id":99}""", 404, 2001 },
        { "/tournament/score", """{"tournament_id":1,"schedule_id":1,"score":5}""", 400, 4001 },
        { "/tournament/join", """{"tournament_id":2,"schedule_id":3}""", 400, 4003 },
        { "/tournament/score", """{"tournament_id":1,"schedule_id":9,"score":5}""", 404, 4004 },
        { "/tournament/result/claim", """{"tournament_id":2,"schedule_id":3}""", 201, 0 },
        { "/tournament/result/claim", """{"tournament_id":1,"schedule_id":1}""", 400, 4006 },
        { "/leaderboard/2/score", """{"leaderboard_id":2,"score":5,"operation":"set"}""", 400, 3001 },
        { "/leaderboard/3/score", """{"leaderboard_id":2,"score":5,"operation":"incr"}""", 404, 3000 },
        { "/inbox/mark_as_read", """{"id":123456}""", 404, 5001 },
        { "/player/nobody/detail", "{}", 404, 404 },
        { "/no/such/path", "{}", 404, 404 },
    };

    [Theory]
    [MemberData(nameof(Conventions))]
    public async Task Answers_FollowTheStatusConventions(string route, string fields, int status, long code)
    {
        using var client = new LoopbackClient(new DevBackendOptions { SeedPlayers = 10 });
        var answer = await client.SendAsync("/proxy/api/v1" + route, Body("u-conv", JsonNode.Parse(fields)!.AsObject()));
        Assert.Equal(status, answer.Status);
        // Rows with code 0 are the 201 successes, which must have an empty body. The others must
        // carry the error code and a message that is not empty.
        if (code == 0)
        {
            Assert.Equal(string.Empty, answer.Body);
        }
        else
        {
            Assert.Equal(code, (long)answer.Json!["error_code"]!);
            Assert.False(string.IsNullOrEmpty((string?)answer.Json["msg"]));
        }
    }

    [Fact]
    public async Task HealthCheck_IsAnUnsignedGetWhileSocialPostsStaySigned()
    {
        using var client = new LoopbackClient(new DevBackendOptions { SeedPlayers = 0 });
        using var http = new HttpClient();
        using var health = await http.GetAsync(client.Backend.Url + "/");
        Assert.Equal(200, (int)health.StatusCode);
        Assert.Equal(401, (await client.SendUnsignedAsync("/proxy/api/v1/player", Body("u-x"))).Status);
        // The request is signed, so it passes the signature check and fails with 400 for its
        // missing user_id.
        Assert.Equal(400, (await client.SendAsync("/proxy/api/v1/player", "{}")).Status);
    }
}
