/*
 * Sends requests through a LoopbackClient and checks the status, the JSON answer and, for
 * payments, the backend object behind the client. The score tests mostly go through Social, which
 * adds the player's id with Body and checks the status, so a failed setup call stops the test
 * there; TournamentScore builds on it to read a score back. Restart tests dispose one client and
 * open another on the same database path, inside a temporary directory that the constructor makes
 * and Dispose removes.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace DevBackend.Tests;

/// <summary>Numbers the wire carries in 32 bits, user ids across restarts and who may touch a payment.</summary>
public sealed class WireRangeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case its own
    /// directory and database.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "jelly-range-" + Guid.NewGuid().ToString("N"));

    public WireRangeTests() => Directory.CreateDirectory(_directory);

    private string Db => Path.Combine(_directory, "social.db");

    public void Dispose()
    {
        // Pooled connections can keep the database file open after they are disposed, and on
        // Windows an open file would make the directory delete fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_directory, recursive: true);
    }

    /// <summary>
    /// The first row is out of range by itself. In the other two the posted value fits and only the
    /// sum does not: 2147483647 + 1 = 2147483648 and -2147483648 - 1 = -2147483649.
    /// </summary>
    [Theory]
    [InlineData(3_000_000_000L, 0L)]
    [InlineData(1L, (long)int.MaxValue)]
    [InlineData(-1L, (long)int.MinValue)]
    public async Task AScoreOrASumOutOfRange_IsRefused_ChangesNothing_AndTheBoardsStayReadable(long posted, long before)
    {
        using var client = new LoopbackClient(new DevBackendOptions { SeedPlayers = 10 });
        // Joining comes first because, with a starting score of 0, nothing else puts the player on
        // the board where TournamentScore looks for a row.
        await Social(client, "/tournament/join", new() { ["tournament_id"] = 1, ["schedule_id"] = 1 });
        if (before != 0)
        {
            await Social(client, "/tournament/score", new() { ["tournament_id"] = 1, ["schedule_id"] = 1, ["score"] = before });
            await Social(client, "/leaderboard/1/score", new() { ["leaderboard_id"] = 1, ["score"] = before, ["operation"] = "set" });
        }

        var tournament = await Social(client, "/tournament/score", new() { ["tournament_id"] = 1, ["schedule_id"] = 1, ["score"] = posted }, 400);
        var board = await Social(client, "/leaderboard/1/score", new() { ["leaderboard_id"] = 1, ["score"] = posted, ["operation"] = "incr" }, 400);

        Assert.Equal(1002, (long)tournament!["error_code"]!);
        Assert.Matches("32-bit whole number|from -2147483648 to 2147483647", (string?)board!["msg"]);
        // Reading both scores back shows that the refused posts left the stored values as they
        // were, not clamped or partly added.
        Assert.Equal(before, await TournamentScore(client));
        Assert.Equal(before, (long)(await Social(client, "/leaderboard/get_user", new() { ["leaderboard_id"] = 1 }))!["score"]!);
        // A different player reads the board, so one player's refused score must not spoil the
        // answer for others.
        Assert.Equal(200, (await client.SendAsync("/proxy/api/v1/leaderboard/get_board_ext", Body(new() { ["leaderboard_id"] = 1 }, "u-other"))).Status);
    }

    [Fact]
    public async Task AStoredScoreOutOfRange_IsReadClamped_SoTheBoardsStayReadable()
    {
        // The first client only creates the rows. It is disposed before the file is edited
        // directly, and a new client then has to read the edited values from the database.
        using (var client = new LoopbackClient(new DevBackendOptions { DbPath = Db, SeedPlayers = 10 }))
        {
            await Social(client, "/tournament/join", new() { ["tournament_id"] = 1, ["schedule_id"] = 1 });
            await Social(client, "/leaderboard/1/score", new() { ["leaderboard_id"] = 1, ["score"] = 5, ["operation"] = "set" });
        }

        using (var connection = new SqliteConnection("Data Source=" + Db))
        {
            // As an older backend left it: a score the wire cannot carry.
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE tournament_entries SET score = 3000000000 WHERE social_id = (SELECT social_id FROM players WHERE user_id = 'u-range'); UPDATE leaderboard_scores SET score = -3000000000 WHERE social_id = (SELECT social_id FROM players WHERE user_id = 'u-range')";
            command.ExecuteNonQuery();
        }

        using (var client = new LoopbackClient(new DevBackendOptions { DbPath = Db, SeedPlayers = 10 }))
        {
            // 3000000000 comes back as 2147483647 and, on the next line, -3000000000 as
            // -2147483648, so out-of-range rows are limited on reading instead of failing the
            // request.
            Assert.Equal(int.MaxValue, await TournamentScore(client));
            Assert.Equal(int.MinValue, (long)(await Social(client, "/leaderboard/get_user", new() { ["leaderboard_id"] = 1 }))!["score"]!);
            Assert.Equal(200, (await client.SendAsync("/proxy/api/v1/tournament/get_board", Body(new() { ["tournament_id"] = 1, ["schedule_id"] = 1 }, "u-other"))).Status);
        }
    }

    [Fact]
    public async Task UserIds_NeverRepeatAcrossRestartsOnOneDatabase_AndStartAgainWithoutOne()
    {
        // Both clients of a round share the same options. With a database the third id goes on to
        // 0003; without one the second client starts again at 0001.
        foreach (var (options, expected) in new[] { (new DevBackendOptions { DbPath = Db }, "dev-user-0003"), (new DevBackendOptions(), "dev-user-0001") })
        {
            using (var client = new LoopbackClient(options))
            {
                Assert.Equal("dev-user-0001", await NewUser(client, "/v3/open"));
                Assert.Equal("dev-user-0002", await NewUser(client, "/v4/user"));
            }

            using (var again = new LoopbackClient(options))
            {
                Assert.Equal(expected, await NewUser(again, "/v3/open"));
            }

            // The pools are emptied before the delete for the same reason as in Dispose. In the
            // round without a database there may be no file, which File.Delete accepts.
            SqliteConnection.ClearAllPools();
            File.Delete(Db);
        }
    }

    [Fact]
    public async Task ADatabaseFromBeforeTheCounter_ContinuesAfterTheHighestIdItsPlayersHold()
    {
        using (var client = new LoopbackClient(new DevBackendOptions { DbPath = Db, SeedPlayers = 0 }))
        {
            // The player is created directly, not through a route that hands out ids, so the
            // expected 0042 has to come from the highest id held (41 + 1) and not from a count of
            // ids given out.
            client.Backend.EnsurePlayer("dev-user-0041");
        }

        using var again = new LoopbackClient(new DevBackendOptions { DbPath = Db, SeedPlayers = 0 });
        Assert.Equal("dev-user-0042", await NewUser(again, "/v3/open"));
    }

    [Fact]
    public async Task APayment_IsListedAndMarkedByItsOwnerOnly()
    {
        using var client = new LoopbackClient();
        var id = client.Backend.Live.AddPayment("player-1", "gem_pack_small");

        var other = await client.SendAsync("/v3/direct_store/mark_ds_payment_processed", LoopbackClient.Envelope(new { user_id = "player-2", transaction_id = id }));
        // Another player's payment gets the same answer as an id that does not exist.
        Assert.Equal((404, "unknown transaction"), (other.Status, (string?)other.Json!["error"]));
        Assert.Empty((await client.SendAsync("/v3/direct_store/list_ds_payments", LoopbackClient.Envelope(new { user_id = "player-2" }))).Json!.AsArray());
        Assert.Empty(client.Backend.Live.ProcessedPayments);

        // The same id now succeeds for its owner, which shows that the 404 above came from the
        // user and not from the id.
        Assert.Equal(200, (await client.SendAsync("/v3/direct_store/mark_ds_payment_processed", LoopbackClient.Envelope(new { user_id = "player-1", transaction_id = id }))).Status);
        Assert.Equal([id], client.Backend.Live.ProcessedPayments);
    }

    /// <summary>
    /// Writes the user id into the object it is given, so pass a fresh JsonObject on each call.
    /// </summary>
    private static string Body(JsonObject fields, string userId = "u-range")
    {
        fields["user_id"] = userId;
        return fields.ToJsonString();
    }

    /// <summary>
    /// Always acts as the default player of Body; requests for another player call SendAsync
    /// themselves. An empty answer gives null, so callers that read fields expect a body.
    /// </summary>
    private static async Task<JsonNode?> Social(LoopbackClient client, string route, JsonObject fields, int status = 200)
    {
        var answer = await client.SendAsync("/proxy/api/v1" + route, Body(fields));
        // Assert.True is used for its message: a failure then shows the route and the answer's
        // body, not just two numbers.
        Assert.True(answer.Status == status, $"{route}: {answer.Status} {answer.Body}");
        return answer.Body.Length == 0 ? null : answer.Json;
    }

    /// <summary>
    /// Board rows are matched by social id, not user id, so the player's social id is fetched
    /// first. Single fails the test if the player is missing from the board or listed twice.
    /// </summary>
    private static async Task<long> TournamentScore(LoopbackClient client)
    {
        var socialId = (string)(await Social(client, "/player", []))!["social_id"]!;
        var board = (await Social(client, "/tournament/get_board", new() { ["tournament_id"] = 1, ["schedule_id"] = 1 }))!["board_players"]!.AsArray();
        return (long)board.Single(r => (string?)r!["social_id"] == socialId)!["score"]!;
    }

    /// <summary>
    /// The request names no user, so the returned id is one the backend chose.
    /// </summary>
    private static async Task<string> NewUser(LoopbackClient client, string path) =>
        (string)(await client.SendAsync(path, LoopbackClient.Envelope(new { hash = "" }))).Json!["user_id"]!;
}
