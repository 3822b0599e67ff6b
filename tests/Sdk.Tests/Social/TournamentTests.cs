/*
 * Checks tournaments from the first list to the claimed result: joining, scoring, offline scores,
 * periodic refresh, matches, local storage and wire format. Most tests start the static
 * TournamentManager through InitManager or Joined, act through callback-style methods and use the
 * harness's Wait until the callback has run. Scores made offline go into TournamentDataStore,
 * which keeps them in Preferences, and a later refresh sends or drops them. SettleSeconds moves
 * past the refresh interval, so tests that depend on a refresh script the backend's next reply
 * first.
 */
using System.Text.Json;
using DevBackend;
using Engine.Storage;
using Sdk.Core;
using Sdk.Core.Remote;
using Sdk.Social.Tournaments;
using Sdk.Social.Tournaments.Wire;

namespace Sdk.Tests.Social;

public sealed class TournamentTests : IDisposable
{
    /// <summary>
    /// The two numbers are tournament id and schedule id, in that order, so this is the key for
    /// schedule 1 of tournament 1.
    /// </summary>
    private const string OfflineKey = "OfflineScores_Tournament_1_1";
    private readonly SocialHarness _social = new();

    public TournamentTests() => Assert.Null(_social.Start());

    public void Dispose() => _social.Dispose();

    /// <summary>
    /// Read anew at each use and valid only once the harness has started, since the social id
    /// belongs to the current session's player.
    /// </summary>
    private static string Me => global::Sdk.Social.Social.Instance.GetPlayer().socialId!;

    private void InitManager()
    {
        var done = false;
        TournamentManager.Init(() => done = true);
        _social.Wait(() => done);
        _social.WaitSent();
    }

    /// <summary>
    /// Leaves the manager initialised and the player on the board of tournament 1. A refused join
    /// fails the test through the error callback instead of leaving Wait without a board.
    /// </summary>
    private Tournament Joined()
    {
        InitManager();
        var tournament = TournamentManager.GetTournamentById(1)!;
        List<global::Sdk.Social.BoardPlayer>? board = null;
        tournament.Join(b => board = b, e => Assert.Fail(e), 0);
        _social.Wait(() => board != null);
        Assert.Contains(board!, r => r.socialId == Me);
        return tournament;
    }

    private string? AddScore(Tournament tournament, int score)
    {
        // Null stands for success and other text for the reported error, so a third value has to
        // mark that neither callback has run yet.
        string? outcome = "pending";
        tournament.AddScore(score, () => outcome = null, e => outcome = e);
        _social.Wait(() => outcome != "pending");
        return outcome;
    }

    [Fact]
    public void Init_BuildsTheRunningTournamentAndTheClaimableResult()
    {
        InitManager();
        var running = Assert.Single(TournamentManager.GetTournaments()!);
        Assert.Equal((1, true, false), (running.TournamentId, running.IsRunning(), running.HasJoined));
        // The range of 29 to 30 days leaves room for the time that passes between setting up the
        // backend and this check.
        Assert.InRange(running.GetRemainingSeconds(), 29 * 86_400, 30 * 86_400);
        Assert.Equal(TournamentState.Completed, TournamentManager.GetTournamentResultById(2)!.TournamentData.state);
        Assert.Null(TournamentManager.GetTournamentResultById(1));
    }

    [Fact]
    public void JoinAndScore_ReachTheBoardAndTheStoredBoard()
    {
        var tournament = Joined();
        Assert.Null(AddScore(tournament, 700));
        Assert.Null(AddScore(tournament, 50));

        List<global::Sdk.Social.BoardPlayer>? board = null;
        tournament.GetBoard(b => board = b);
        _social.Wait(() => board != null);
        // Scores add up: 700 and 50 give 750. They are still posted as two separate requests, in
        // order, each marked as online.
        Assert.Equal(750, board!.Single(r => r.socialId == Me).score);
        var posted = _social.Backend.RequestsTo(SocialHarness.Path("/tournament/score")).Select(r => ((int)r.Inner!["score"]!, (bool)r.Inner["online"]!));
        Assert.Equal([(700, true), (50, true)], posted);
        // The stored copy must show the same total, because it is what can be shown without a
        // connection.
        var stored = TournamentDataStore.Instance.GetTournamentBoardResponse(1, 1)!;
        Assert.Equal(750, stored.boardPlayers!.Single(r => r.socialId == Me).score);
    }

    [Fact]
    public void AddScore_OnATournamentNeverJoinedIsRefusedAndDropsItsOfflineScores()
    {
        InitManager();
        // Saved beforehand so that the test can see the refusal clear older scores of this
        // tournament too, not just reject the new one.
        TournamentDataStore.Instance.SaveOfflineScore(1, 1, 5);
        Assert.Equal(Tournament.CannotAddScoreText, AddScore(TournamentManager.GetTournamentById(1)!, 10));
        Assert.Empty(TournamentDataStore.Instance.GetOfflineScores(1, 1));
        Assert.Equal(0, _social.CountTo("/tournament/score"));
    }

    [Fact]
    public void OfflineScores_AreKeptAndSyncedOnceWhenBackOnline()
    {
        var tournament = Joined();
        SocialHarness.GoOffline();
        // Null means success here as well: a score that can't be sent is stored and reported as
        // accepted.
        Assert.Null(AddScore(tournament, 300));
        Assert.Null(AddScore(tournament, 20));

        var kept = JsonDocument.Parse(Preferences.GetString(OfflineKey, string.Empty)).RootElement;
        // Offline scores are kept as separate entries in the order they were made, not merged into
        // 320.
        Assert.Equal([300, 20], kept.EnumerateArray().Select(e => e.GetProperty("Score").GetInt32()));
        Assert.All(kept.EnumerateArray(), e => Assert.Equal(Utils.Clock.GetUtcNow().ToUnixTimeSeconds(), e.GetProperty("Timestamp").GetInt64()));
        // The index lists the keys in use, from which GetAllOfflineScoreTournaments finds
        // tournaments with unsent scores. A key missing there would not be found for syncing.
        Assert.Contains(OfflineKey, Preferences.GetString("OfflineScores_KeyIndex", string.Empty), StringComparison.Ordinal);

        _social.GoOnline();
        // Each step passes one refresh interval of 30 seconds. Two refreshes with a single sync
        // request show that scores already sent are not sent again.
        _social.SettleSeconds(31);
        _social.SettleSeconds(31);
        var sync = Assert.Single(_social.Backend.RequestsTo(SocialHarness.Path("/tournament/scores")));
        Assert.Equal([(300, false), (20, false)], sync.Inner!["player_scores"]!.AsArray().Select(s => ((int)s!["score"]!, (bool)s["online"]!)));
        Assert.False(Preferences.HasKey(OfflineKey));
        Assert.Empty(TournamentDataStore.Instance.GetOfflineScores(1, 1));

        List<global::Sdk.Social.BoardPlayer>? board = null;
        tournament.GetBoard(b => board = b);
        _social.Wait(() => board != null);
        Assert.Equal(320, board!.Single(r => r.socialId == Me).score);
    }

    /// <summary>
    /// The error code decides, not the HTTP status: 400 with 4002 ends the tournament, while 400
    /// with 4001 keeps the score for later.
    /// </summary>
    public static TheoryData<int, long, string?, int> ScoreFailures => new()
    {
        // HTTP status and error record code of a refused score, what AddScore reports, how many scores stay offline.
        { 400, 4004, TournamentRepository.EndedText, 0 },
        { 400, 4002, TournamentRepository.EndedText, 0 },
        { 409, 4005, TournamentRepository.EndedText, 0 },
        { 400, 4001, null, 2 },
        { 400, 4006, null, 2 },
        { 500, 0, null, 2 },
    };

    [Theory]
    [MemberData(nameof(ScoreFailures))]
    public void RefusedScore_EndsTheTournamentOnlyForTheEndedCodes(int status, long code, string? reported, int kept)
    {
        var tournament = Joined();
        // One score is already waiting, so a kept count of 2 means this 5 plus the refused 10, and
        // 0 means that both were dropped.
        TournamentDataStore.Instance.SaveOfflineScore(1, 1, 5);
        _social.Backend.Script(SocialHarness.Path("/tournament/score"), new PathScript { Status = status, Body = $$"""{"error_code":{{code}},"msg":"refused"}""" });
        Assert.Equal(reported, AddScore(tournament, 10));
        Assert.Equal(kept, TournamentDataStore.Instance.GetOfflineScores(1, 1).Count);
    }

    [Fact]
    public void Repository_AnswersFromTheStoreWhenOfflineAndWithTheDeviceClockWhenNothingIsStored()
    {
        var repository = new TournamentRepository();
        TournamentsResponse? answer = null;
        SocialHarness.GoOffline();
        repository.GetTournaments(r => answer = r);
        _social.Wait(() => answer != null);
        // Offline with nothing stored still gives an answer: an empty list stamped with the device
        // clock, so callers don't have to handle null.
        Assert.Empty(answer!.tournaments!);
        Assert.Equal(Utils.Clock.GetUtcNow().ToUnixTimeSeconds(), answer.serverTime);

        _social.GoOnline();
        // Has to be cleared before each request, or Wait would return at once with the previous
        // answer.
        answer = null;
        repository.GetTournaments(r => answer = r);
        _social.Wait(() => answer != null);
        Assert.Single(answer!.tournaments!);

        // The online answer just received was stored, and this offline call returns it.
        SocialHarness.GoOffline();
        answer = null;
        repository.GetTournaments(r => answer = r);
        _social.Wait(() => answer != null);
        Assert.Equal(1, Assert.Single(answer!.tournaments!).id);

        // Unreadable stored text counts as nothing stored: the answer is an empty list and no
        // exception reaches the caller.
        Preferences.SetString(TournamentDataStore.TournamentResponseStoreKey, "{broken");
        answer = null;
        repository.GetTournaments(r => answer = r);
        _social.Wait(() => answer != null);
        Assert.Empty(answer!.tournaments!);
    }

    [Fact]
    public void Refresh_RunsOnItsIntervalOfRealTimeAndAnUnchangedListRaisesNothing()
    {
        InitManager();
        var updates = 0;
        TournamentManager.OnTournamentsUpdated += () => updates++;
        var after = _social.CountTo("/tournament/all");
        // 29 seconds stay below the 30-second interval and the 2 after that go past it, so exactly
        // one more request is expected.
        _social.SettleSeconds(29);
        Assert.Equal(after, _social.CountTo("/tournament/all"));
        _social.SettleSeconds(2);
        Assert.Equal(after + 1, _social.CountTo("/tournament/all"));
        Assert.Equal(0, updates);
        var serverTime = TournamentManager.GetServerTime();

        // Same tournament id but schedule 2, which counts as a change and raises the update event
        // once.
        _social.Backend.Script(SocialHarness.Path("/tournament/all"), new PathScript
        {
            Body = $$"""{"server_time":{{serverTime}},"tournaments":[{"id":1,"schedule_id":2,"start_date":0,"end_date":{{serverTime + 20}},"state":1}]}""",
        });
        _social.SettleSeconds(31);
        Assert.Equal(1, updates);
        var tournament = TournamentManager.GetTournamentById(1)!;
        Assert.Equal(2, tournament.TournamentData.scheduleId);
        Assert.False(tournament.HasJoined);
    }

    /// <summary>
    /// The window is measured from server time 1000. An end at 1030 is 30 seconds away and shortens
    /// the interval to 5, and 1031 is just outside. An end at 1000 or 990 has already been reached,
    /// so the usual 30 applies again.
    /// </summary>
    [Theory]
    [InlineData(30, 5f)]
    [InlineData(31, 30f)]
    [InlineData(0, 30f)]
    [InlineData(-10, 30f)]
    public void UpdateInterval_ShortensOnlyWhileATournamentEndsWithinTheUsualPeriod(long endsIn, float interval)
    {
        RemoteConfig.GetInstance().variables["tournament_update_interval"] = "30";
        RemoteConfig.GetInstance().variables["tournament_ending_soon_update_interval"] = "5";
        // A separate service instead of the static manager, so the test has to shut it down itself
        // at the end.
        var service = new TournamentManagerService();
        _social.Backend.Script(SocialHarness.Path("/tournament/all"), new PathScript
        {
            Body = $$"""{"server_time":1000,"tournaments":[{"id":7,"schedule_id":1,"start_date":0,"end_date":{{1000 + endsIn}},"state":1}]}""",
        });
        var done = false;
        service.Init(() => done = true);
        _social.Wait(() => done);
        Assert.Equal(interval, service.GetUpdateInterval());
        service.Shutdown();
    }

    [Fact]
    public void MissingTournament_IsMarkedCompletedOnTheObjectTheHostHolds()
    {
        InitManager();
        // Taken before the refresh that drops the tournament: the manager must update this same
        // object, since a host may keep it after it has left the list.
        var held = TournamentManager.GetTournamentById(1)!;
        _social.Backend.Script(SocialHarness.Path("/tournament/all"), new PathScript { Body = """{"server_time":5,"tournaments":[]}""" });
        _social.SettleSeconds(31);
        Assert.Equal(TournamentState.Completed, held.TournamentData.state);
        Assert.Empty(TournamentManager.GetTournaments()!);
        Assert.Equal(0, held.GetRemainingSeconds());
    }

    [Fact]
    public void OfflineScoresOfATournamentNotRunning_AreDroppedUnsent()
    {
        InitManager();
        // Tournament 9 is not in the backend's list, so at the next refresh its score is removed
        // without a sync request.
        TournamentDataStore.Instance.SaveOfflineScore(9, 1, 40);
        _social.SettleSeconds(31);
        Assert.Empty(TournamentDataStore.Instance.GetOfflineScores(9, 1));
        Assert.Equal(0, _social.CountTo("/tournament/scores"));
    }

    [Fact]
    public void Claim_ReachesTheBackendAndTheResultLeavesTheList()
    {
        InitManager();
        var updated = 0;
        TournamentManager.OnTournamentsUpdated += () => updated++;
        var claimed = false;
        TournamentManager.GetTournamentResultById(2)!.Claim(() => claimed = true, e => Assert.Fail(e));
        // Waits for both the callback and the list update, since the result is looked up next and
        // must be gone by then.
        _social.Wait(() => claimed && updated == 1);
        Assert.Null(TournamentManager.GetTournamentResultById(2));

        string? refused = null;
        // The refusal arrives before Claim returns, so no Wait is needed. The success callback may
        // be null.
        new TournamentResult(new TournamentData { id = 1, scheduleId = 1, state = TournamentState.Running }).Claim(null, e => refused = e);
        Assert.Equal(TournamentResult.NotCompletedText, refused);
    }

    [Fact]
    public void Matches_ArePostedAndListedWithThePlayersSummary()
    {
        var tournament = Joined();
        var added = false;
        tournament.AddMatch([new ScoreUpdate(Me, 12)], () => added = true, e => Assert.Fail(e));
        _social.Wait(() => added);
        List<TournamentMatchItem>? matches = null;
        tournament.ListMatches(m => matches = m, e => Assert.Fail(e));
        _social.Wait(() => matches != null);
        var update = Assert.Single(Assert.Single(matches!).scoreUpdates!);
        Assert.Equal((Me, 12), (update.socialId, update.score));
        // Only the id and score were posted; the player's name is added to the listed match by the
        // backend.
        Assert.StartsWith("Jelly ", update.playerInfo!.playerName);
    }

    [Fact]
    public void OfflineScoreIndex_DropsKeysThatAreNotATournamentAndSchedule()
    {
        // One usable key and two broken ones: the second lacks a schedule id and the third has an
        // id that is not a number.
        Preferences.SetString(TournamentDataStore.OfflineScoresKeyIndex, """["OfflineScores_Tournament_3_4","OfflineScores_Tournament_7","OfflineScores_Tournament_x_1"]""");
        Preferences.SetString("OfflineScores_Tournament_7", "[]");
        Assert.Equal([(3, 4)], TournamentDataStore.Instance.GetAllOfflineScoreTournaments());
        // Reading the list also cleans up: the malformed entry is deleted from storage and the
        // index is rewritten with the one good key.
        Assert.False(Preferences.HasKey("OfflineScores_Tournament_7"));
        Assert.Equal("""["OfflineScores_Tournament_3_4"]""", Preferences.GetString(TournamentDataStore.OfflineScoresKeyIndex, string.Empty));
        Assert.Contains(_social.Engine.Errors, e => e.Contains("Failed to parse tournament key: OfflineScores_Tournament_x_1", StringComparison.Ordinal));
    }

    [Fact]
    public void WireRecords_ReadAnIdAliasAndWriteOnlyTheirOwnNames()
    {
        var mine = SdkJson.Deserialize<MyTournamentsResponse>("""{"tournaments":[{"id":5,"schedule_id":2}]}""")!;
        Assert.Equal((5, 2), (mine.tournaments![0].tournamentId, mine.tournaments[0].scheduleId));
        // "id" is accepted when reading, but writing uses "tournament_id", so a value read from
        // the short form does not come out the same.
        Assert.Equal("""{"tournament_id":5,"schedule_id":2}""", SdkJson.Serialize(mine.tournaments[0]));

        var general = JsonDocument.Parse(SdkJson.Serialize(new GeneralTournamentRequest())).RootElement;
        // The request fills in the current user id by itself, and an unset request_id is left out
        // instead of being written as null.
        Assert.Equal(_social.UserId, general.GetProperty("brontel_id").GetString());
        Assert.False(general.TryGetProperty("request_id", out _));
        // A null list of updates is written as an empty array, so the field is present in the
        // request even without updates.
        Assert.Equal("[]", JsonDocument.Parse(SdkJson.Serialize(new TournamentAddMatchRequest(1, 1, null))).RootElement.GetProperty("score_updates").GetRawText());
    }
}
