/*
 * Runs the leaderboard client against an in-process backend; the constructor starts the social
 * client, so each test begins with a known player. Init, Get and Score turn callback calls into
 * blocking ones: they pump the harness until the success callback has set a local, and their error
 * callback calls Assert.Fail. Tests use the seeded scores or script a path's answer before making
 * the board. They then compare the list handed out with the own row and with the requests the
 * backend recorded.
 */
using DevBackend;
using Sdk.Social;
using Sdk.Social.Leaderboards;

namespace Sdk.Tests.Social;

public sealed class LeaderboardTests : IDisposable
{
    private readonly SocialHarness _social = new();

    public LeaderboardTests() => Assert.Null(_social.Start());

    public void Dispose() => _social.Dispose();

    /// <summary>
    /// Valid only once Start has succeeded, because the social id comes with the player the backend
    /// returns.
    /// </summary>
    private string Me => global::Sdk.Social.Social.Instance.GetPlayer().socialId!;

    private Leaderboard Init(int id)
    {
        var board = new Leaderboard(id);
        var done = false;
        board.Init(() => done = true, e => Assert.Fail(e));
        _social.Wait(() => done);
        return board;
    }

    private LeaderboardContainer Get(Leaderboard board)
    {
        LeaderboardContainer? container = null;
        board.GetLeaderboard(c => container = c, e => Assert.Fail(e));
        _social.Wait(() => container != null);
        return container!;
    }

    /// <summary>
    /// The caller's lambda picks SetScore or AddScore and passes on the two callbacks, so both
    /// share one wait; the result is the row given to the success callback.
    /// </summary>
    private BoardPlayer Score(Leaderboard board, Action<Leaderboard, Action<BoardPlayer>, Action<string>> post)
    {
        BoardPlayer? row = null;
        post(board, r => row = r, e => Assert.Fail(e));
        _social.Wait(() => row != null);
        return row!;
    }

    [Fact]
    public void Board_RanksTheOwnRowAmongTheStoredScores()
    {
        var board = Init(1);
        Score(board, (b, ok, err) => b.SetScore(30_000, ok, err));
        var global = Get(board).global!.GetRecords();

        // OrderByDescending is stable, so rows with equal scores keep their places and only a real
        // break in the descending order fails this.
        Assert.Equal(global.OrderByDescending(r => r.score).Select(r => r.socialId), global.Select(r => r.socialId));
        var own = Assert.Single(global, r => r.socialId == Me);
        Assert.Equal(30_000, own.score);
        // Counts strictly higher scores only, so the own row must stand before any other row that
        // also has 30,000.
        Assert.Equal(global.Count(r => r.score > 30_000), global.IndexOf(own));
        Assert.Equal(30_000, board.GetBoardPlayer()!.score);
    }

    [Fact]
    public void SetScore_ShowsInTheCachedBoardWithoutANewBoardRequest()
    {
        var board = Init(1);
        Score(board, (b, ok, err) => b.SetScore(40_000, ok, err));
        // Clearing after the first post means the zero count below covers both Get calls and the
        // second post.
        _social.Backend.ClearRequests();
        Get(board);
        Score(board, (b, ok, err) => b.SetScore(500, ok, err));

        var rows = Get(board).global!.GetRecords();
        Assert.Equal(0, _social.CountTo("/leaderboard/get_board_ext"));
        // 500 replaces the higher 40,000: setting a score overwrites it and does not keep the best
        // one.
        Assert.Equal(500, rows.Single(r => r.socialId == Me).score);
        Assert.Equal(rows.OrderByDescending(r => r.score).Select(r => r.score), rows.Select(r => r.score));
    }

    [Fact]
    public void ScheduledBoard_RefusesSetScoreAndTakesAddScore()
    {
        var board = Init(2);
        Assert.NotEqual(0, board.GetNextUnixSeconds());
        string? refused = null;
        // No wait follows, so the refusal has to arrive inside the call itself.
        board.SetScore(10, null, e => refused = e);
        Assert.Equal(Leaderboard.ScheduledText, refused);

        var row = Score(board, (b, ok, err) => b.AddScore(25, ok, err));
        Assert.Equal(25, row.score);
        // A single recorded post also shows that the refused SetScore sent nothing to this path.
        var posted = Assert.Single(_social.Backend.RequestsTo(SocialHarness.Path("/leaderboard/2/score")));
        Assert.Equal(("incr", 25), ((string?)posted.Inner!["operation"], (int)posted.Inner["score"]!));
        Assert.Equal(25, board.GetBoardPlayer()!.score);
    }

    /// <summary>
    /// In the first case 50 ties with b's 50, so the own row moves down but stays ahead of the tie.
    /// In the second 50 is below b's 60, and the cached me:100 is left alone. An empty list gains
    /// the own row, while a filled list without it stays as it was, even with 90 against b's 80.
    /// </summary>
    public static TheoryData<string, int, string> Merges => new()
    {
        // The cached global list, the own score from the own-row request, the list handed out (id:score).
        { "a:900,me:100,b:50", 50, "a:900,me:50,b:50" },
        { "a:900,me:100,b:60", 50, "a:900,me:100,b:60" },
        { string.Empty, 70, "me:70" },
        { "a:900,b:80", 90, "a:900,b:80" },
        { "a:900,me:10,b:80", 850, "a:900,me:850,b:80" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Merge_PutsTheOwnRowInPlaceOnlyWhenItReachesTheList(string cached, int ownScore, string expected)
    {
        string Row(string id, int score) => $$"""{"social_id":"{{(id == "me" ? Me : id)}}","player_name":"{{id}}","score":{{score}}}""";
        // The empty case is handled apart because splitting an empty string still yields one
        // element, and p[1] would then be out of range.
        var records = cached.Length == 0 ? string.Empty : string.Join(",", cached.Split(',').Select(e => e.Split(':')).Select(p => Row(p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))));
        _social.Backend.Script(SocialHarness.Path("/leaderboard/get_user"), new PathScript { Body = Row("me", ownScore) });
        _social.Backend.Script(
            SocialHarness.Path("/leaderboard/get_board_ext"),
            new PathScript { Body = "{\"country\":\"DE\",\"global\":{\"next\":0,\"records\":[" + records + "]},\"local\":{\"next\":0,\"records\":null}}" });

        var board = Init(1);
        var container = Get(board);
        var handedOut = string.Join(",", container.global!.GetRecords().Select(r => (r.socialId == Me ? "me" : r.socialId) + ":" + r.score));
        Assert.Equal(expected, handedOut);
        // The local records were scripted as null, yet the list handed out still holds the own
        // row.
        Assert.Equal([Me], container.local!.GetRecords().Select(r => r.socialId));
    }

    [Fact]
    public void A201ForTheOwnRow_FailsTheInitInsteadOfLeavingItWithoutARow()
    {
        _social.Backend.Script(SocialHarness.Path("/leaderboard/get_user"), new PathScript { Status = 201, Body = """{"score":5}""" });
        string? error = null;
        var board = new Leaderboard(1);
        board.Init(() => Assert.Fail("initialised"), e => error = e);
        _social.Wait(() => error != null);
        Assert.Equal(Leaderboard.NoRowText, error);

        string? refused = null;
        // The failed Init leaves no own row to add to, so AddScore is refused within the call,
        // again without a wait.
        board.AddScore(1, null, e => refused = e);
        Assert.Equal(Leaderboard.NoBoardPlayerText, refused);
    }

    [Fact]
    public void AnHttpErrorStatus_ReachesTheErrorCallback()
    {
        _social.Backend.Script(SocialHarness.Path("/leaderboard/get_user"), new PathScript { Status = 404, Body = """{"error_code":3000,"msg":"Leaderboard not found"}""" });
        string? error = null;
        new Leaderboard(99).Init(null, e => error = e);
        _social.Wait(() => error != null);
        Assert.Equal("Error 3000: Leaderboard not found", error);
    }
}
