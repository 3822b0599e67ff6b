/*
 * Tests the board cache twice over: through the HTTP backend, where posted scores must show in the
 * next read, and directly, with hand-made counts and makers. The direct tests call Get with a
 * board, a country or the global key, a commit count and a function that makes the rows. Rows are
 * shared among readers of the same count and made again when the count rises.
 */
using System.Text.Json.Nodes;
using DevBackend.Social;
using Microsoft.Data.Sqlite;

namespace DevBackend.Tests;

/// <summary>
/// Board reads beside the writes share one reading between two commits: a read after a commit must never get the
/// board as it was before it, on a database file or in memory, for the global board and the country's.
/// </summary>
public sealed class BoardCacheTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test case its own directory, so no database is left over from
    /// another.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "jelly-board-cache-" + Guid.NewGuid().ToString("N"));

    public BoardCacheTests() => Directory.CreateDirectory(_directory);

    public void Dispose()
    {
        // Pooled connections keep the database file open after the backend is gone, and on Windows
        // an open file cannot be deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_directory, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AReadAfterAnotherPlayersScore_ShowsIt_EveryTime(bool onAFile)
    {
        using var client = new LoopbackClient(new DevBackendOptions { DbPath = onAFile ? Path.Combine(_directory, "social.db") : null, SeedPlayers = 40 });
        var reader = await SocialId(client, "u-reader");
        string[] writers = ["u-first", "u-second", "u-third"];
        // Each post beats all earlier ones by a million, from 1,000,000 in round 0 to 9,000,000 in
        // round 8, so the writer of the round must lead.
        var best = 0;
        for (var round = 0; round < 9; round++)
        {
            // The reader's board is read (and kept) before each post, then again after it.
            var before = await Board(client, "u-reader");
            // The three writers take turns, so the leader before a post is never the one who
            // posts; a stale board would therefore show the wrong name.
            var writer = writers[round % writers.Length];
            best += 1_000_000;
            var posted = await client.SendAsync("/proxy/api/v1/leaderboard/1/score", Body(writer, new() { ["leaderboard_id"] = 1, ["score"] = best, ["operation"] = "set" }));
            Assert.Equal(200, posted.Status);

            var after = await Board(client, "u-reader");
            var top = await SocialId(client, writer);
            Assert.NotEqual(top, (string?)before["global"]!["records"]![0]!["social_id"]);
            Assert.Equal((top, best), ((string)after["global"]!["records"]![0]!["social_id"]!, (int)after["global"]!["records"]![0]!["score"]!));
            // The country's rows are cached apart from the global ones, so they are checked as
            // well.
            Assert.Equal(top, (string?)after["local"]!["records"]![0]!["social_id"]);
            Assert.NotEqual(reader, top);
        }
    }

    [Fact]
    public async Task AReadWhileAnotherMakesItsCount_TakesThatAnswerWithoutWaiting_AndALaterCountIsMadeAfresh()
    {
        var cache = new BoardCache();
        // The two events fix the order of the threads: making says the first maker has started,
        // release lets it finish.
        using var making = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var first = Task.Run(() => cache.Get(1, "DE", 5, () =>
        {
            making.Set();
            release.Wait();
            return "rows after 5";
        }));
        // Without this wait the second Get could come first and run its own maker.
        Assert.True(making.Wait(TimeSpan.FromSeconds(30)));

        // Get has to hand back a pending task here. If it blocked, release would never be set and
        // the test would hang.
        var beside = cache.Get(1, "DE", 5, () => "made twice");
        Assert.False(beside.IsCompleted);
        release.Set();

        Assert.Equal(["rows after 5", "rows after 5"], [await first, await beside]);
        Assert.Equal("rows after 6", await cache.Get(1, "DE", 6, () => "rows after 6"));
        // A reader that comes late with count 5 gets the newer rows of 6, and its own maker's
        // result is not used.
        Assert.Equal("rows after 6", await cache.Get(1, "DE", 5, () => "older"));
        // Another country at the same count has its own entry.
        Assert.Equal("other country", await cache.Get(1, "FR", 6, () => "other country"));
    }

    [Fact]
    public async Task AFailedMaking_ReachesItsReaders_AndIsNotKept()
    {
        var cache = new BoardCache();

        // The maker's exception must arrive through the task; thrown straight from Get, it would
        // end the test before the assertion.
        var failed = cache.Get(1, BoardCache.GlobalRows, 3, () => throw new InvalidOperationException("database gone"));

        Assert.Equal("database gone", (await Assert.ThrowsAsync<InvalidOperationException>(() => failed)).Message);
        // The same count 3 is asked again, so a kept failure would show here.
        Assert.Equal("rows", await cache.Get(1, BoardCache.GlobalRows, 3, () => "rows"));
    }

    private static string Body(string userId, JsonObject? fields = null)
    {
        var body = fields ?? [];
        body["user_id"] = userId;
        return body.ToJsonString();
    }

    private static async Task<JsonNode> Board(LoopbackClient client, string userId) =>
        (await client.SendAsync("/proxy/api/v1/leaderboard/get_board_ext", Body(userId, new() { ["leaderboard_id"] = 1 }))).Json!;

    private static async Task<string> SocialId(LoopbackClient client, string userId) =>
        (string)(await client.SendAsync("/proxy/api/v1/player", Body(userId))).Json!["social_id"]!;
}
