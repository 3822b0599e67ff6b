/*
 * Exercises team creation, search, joining, leaving, roles, stats, war and coop calls, through
 * TeamManager, TeamService or Team and TeamMember objects. The constructor starts a SocialHarness,
 * whose backend records requests and can be scripted with replies, and whose engine collects error
 * lines. Tests push asynchronous calls through Run, or through Fails where an exception is
 * expected, and then compare results, recorded requests and logged errors. The acting player is
 * shared state: As switches it, and a test that acts as someone else has to switch back before it
 * continues as its own player.
 */
using DevBackend;
using Sdk.Core.Counters;
using Sdk.Social;
using Sdk.Social.Teams;

namespace Sdk.Tests.Social;

/// <summary>The team service, facade and team objects against the DevBackend; other players act by switching the SDK's user id.</summary>
public sealed class TeamServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so recorded requests, scripted
    /// replies and error lines start afresh and the exact counts below hold.
    /// </summary>
    private readonly SocialHarness _social = new();

    /// <summary>
    /// Start has to return null; any other value fails the test here, before its body runs.
    /// </summary>
    public TeamServiceTests() => Assert.Null(_social.Start());

    public void Dispose() => _social.Dispose();

    /// <summary>
    /// Takes a delegate instead of a running task, so the SDK call begins inside the harness's
    /// Await and not before it.
    /// </summary>
    private T Run<T>(Func<Task<T>> start) => _social.Await(start);

    /// <summary>
    /// Wraps a task without a result in one that yields a dummy 0, so both overloads share the same
    /// Await.
    /// </summary>
    private void Run(Func<Task> start) => _social.Await(async () =>
    {
        await start();
        return 0;
    });

    /// <summary>
    /// Assert.Throws matches the exact type, so a derived exception or an AggregateException around
    /// the expected one fails the test. The exception is returned so that callers can check its
    /// codes and inner exception.
    /// </summary>
    private TException Fails<TException>(Func<Task> start)
        where TException : Exception => Assert.Throws<TException>(() => Run(start));

    /// <summary>
    /// Writes the SDK state directly, and the change lasts until the next call. Nothing restores
    /// the player automatically.
    /// </summary>
    private void As(string userId) => _social.Core.State.userId = userId;

    /// <summary>
    /// Searches the errors logged since the harness was built, not just those of the last call, so
    /// Assert.Single on the result also proves that the line was not logged earlier in the test.
    /// </summary>
    private List<string> ErrorsWith(string text) => [.. _social.Engine.Errors.Where(e => e.Contains(text, StringComparison.Ordinal))];

    /// <summary>Another player creates a team and this one finds it by name.</summary>
    private Team OthersTeam(string name, TeamType type)
    {
        // The order matters: the team is created while the other player is current, and the search
        // runs after switching back, so the returned object is what a non-member sees. The name
        // must match a single team on the backend, or Assert.Single fails.
        As("user-other-leader");
        Run(() => TeamManager.CreateTeam(name, 1, "d", type, 0, 10));
        As(_social.UserId);
        return Assert.Single(Run(() => TeamManager.Search(name)));
    }

    [Fact]
    public void ListTeams_SuggestsForTheCurrentLevelWithoutATermAndSearchesWithOne()
    {
        // The level is stored before the call because the suggestion request takes its level from
        // this preference: 7 here must arrive as "level": 7.
        MetaDataUtils.GetInstance().SetToPrefs(MetaDataUtils.CurrentLevelKey, 7);
        var suggested = Run(TeamManager.SuggestedTeams);
        Assert.NotEmpty(suggested);
        var suggest = Assert.Single(_social.Backend.RequestsTo(SocialHarness.Path("/team/suggest")));
        Assert.Equal(7, (long)suggest.Inner!["level"]!);

        // A null term falls back to suggestions, which makes two suggest requests: one from
        // SuggestedTeams and one from here.
        Run(() => TeamManager.Search(null));
        Assert.Equal(2, _social.CountTo("/team/suggest"));
        // The lower-case fragment spans the space in "Gel Legion", so the match ignores case and
        // works on part of a name, while the request carries the term as typed.
        var found = Run(() => TeamManager.Search("gel leg"));
        Assert.Equal(["Gel Legion"], found.Select(t => t.name));
        Assert.Equal("gel leg", (string?)Assert.Single(_social.Backend.RequestsTo(SocialHarness.Path("/team/search"))).Inner!["search"]);
        Assert.Equal(found[0].size, found[0].GetTeamMembers().Count);
        Assert.All(found[0].members, m => Assert.False(string.IsNullOrEmpty(m.name)));
    }

    [Fact]
    public void JoinOpenTeam_RefreshesTheObjectAndRaisesTeamJoinedOnceBeforeTheTaskEnds()
    {
        var team = OthersTeam("Open House", TeamType.OPEN);
        var joined = 0;
        var seenBeforeEnd = false;
        TeamManager.OnTeamJoined += () => joined++;
        Run(async () =>
        {
            var join = team.JoinAsync();
            // This is false only if the task has already completed without the event having been
            // raised. A join that is still pending passes here and is judged by the check after
            // the await.
            seenBeforeEnd = joined == 1 || !join.IsCompleted;
            await join;
            seenBeforeEnd &= joined == 1;
        });

        Assert.True(seenBeforeEnd);
        Assert.Equal(1, joined);
        // The leader plus this player make 2. The object was fetched before the join, so the new
        // size shows that JoinAsync refilled it in place.
        Assert.Equal(2, team.size);
        Assert.True(team.IsMember());
        Assert.Equal(team.id, Run(TeamManager.GetMyTeamId));
    }

    [Fact]
    public void JoinClosedTeam_FilesARequestRefreshesTheObjectAndRaisesNothing()
    {
        var team = OthersTeam("Closed Club", TeamType.CLOSED);
        // Spoils the local copy on purpose. Membership does not change when a request is filed, so
        // the restored name is the proof that the object was reloaded.
        team.name = "stale";
        var joined = 0;
        TeamService.OnTeamJoined += () => joined++;
        Run(team.JoinAsync);

        Assert.Equal(0, joined);
        Assert.Equal("Closed Club", team.name);
        Assert.False(team.IsMember());
        Assert.Equal([team.id!], Run(TeamManager.GetMyJoinRequests));
        // Having no team is reported as an empty string, not as null; a pending request does not
        // count as membership.
        Assert.Equal(string.Empty, Run(TeamManager.GetMyTeamId));
    }

    [Fact]
    public void Leave_RaisesDisposeOnceAndAFailedLeaveRaisesNothing()
    {
        var disposed = 0;
        TeamService.OnDispose += () => disposed++;
        // The player has no team yet, so this leave fails. The object's method completes normally
        // all the same, and the failure shows up as two log lines: the object's own, which quotes
        // the service's message, and the "Error leaving team" line.
        Run(new Team().LeaveAsync);
        Assert.Equal(0, disposed);
        Assert.Single(ErrorsWith("Failed to leave team: Failed to leave team"));
        Assert.Single(ErrorsWith("Error leaving team: "));

        var team = Run(() => TeamManager.CreateTeam("Leavers", 1, "d", TeamType.OPEN, 0, 10));
        Run(team.LeaveAsync);
        // Still 1 after both calls, so the successful leave raised the event once and the failed
        // one added nothing.
        Assert.Equal(1, disposed);
        Assert.Equal(string.Empty, Run(TeamManager.GetMyTeamId));
    }

    [Fact]
    public void ThrowingHandlers_InJoinAndLeaveLeaveTheCompletedActionASuccess()
    {
        var team = OthersTeam("Sturdy", TeamType.OPEN);
        var later = 0;
        // The throwing handler is added before the counting one, so the count shows that one
        // broken subscriber does not stop those after it. Each event adds 1 to later, which gives
        // the 2 checked below.
        TeamService.OnTeamJoined += () => throw new InvalidOperationException("joined handler broke");
        TeamService.OnTeamJoined += () => later++;
        TeamService.OnDispose += () => throw new InvalidOperationException("dispose handler broke");
        TeamService.OnDispose += () => later++;

        var answer = Run(() => TeamService.JoinTeamAsync(team.id));
        Assert.Equal(team.id, answer.TeamId);
        Run(TeamService.LeaveTeamAsync);

        Assert.Equal(2, later);
        Assert.Single(ErrorsWith("joined handler broke"));
        Assert.Single(ErrorsWith("dispose handler broke"));
        // Each handler's exception is logged once, but no "Failed to" line may appear: the join
        // and the leave had already succeeded when the handlers ran.
        Assert.Empty(ErrorsWith("Failed to"));
        Assert.Equal(string.Empty, Run(TeamService.GetMyTeamIdAsync));
    }

    [Fact]
    public void Http409_KeepsTheTransportsExceptionForUpdateAndWrapsItForKick()
    {
        const string Body = """{"error_code":4001,"msg":"busy"}""";
        // Makes each path answer 409 with the same error body, so the differences below come from
        // the SDK's methods and not from the backend.
        _social.Backend.ScriptEveryPath(new PathScript { Status = 409, Body = Body });

        // Update lets the exception through as it was built from the reply: message "busy", code
        // 4001, status 409 and the raw body, with no inner exception and no service log line.
        var kept = Fails<TeamOperationException>(() => TeamService.UpdateTeamAsync("n", 5, 0, 0, "d", 1));
        Assert.Equal(("busy", 4001L, 409L, Body), (kept.Message, kept.ErrorCode, kept.HttpStatus, kept.Body));
        Assert.Null(kept.InnerException);
        Assert.Empty(ErrorsWith("TeamService"));

        // Kick replaces the message with a fixed text and leaves status and code at 0. Code that
        // needs the real values, 409 and 4001, has to read them from InnerException.
        var wrapped = Fails<TeamOperationException>(() => TeamService.KickMemberAsync("sid-x"));
        Assert.Equal(("Failed to kick team member", 0L, 0L), (wrapped.Message, wrapped.HttpStatus, wrapped.ErrorCode));
        var inner = Assert.IsType<TeamOperationException>(wrapped.InnerException);
        Assert.Equal((409L, 4001L), (inner.HttpStatus, inner.ErrorCode));
        Assert.Single(ErrorsWith("Error kicking member: busy"));

        // The object operation logs the service's message and completes.
        Run(() => new Team().KickMemberAsync(new TeamMember { id = "sid-x" }));
        Assert.Single(ErrorsWith("Failed to kick member: Failed to kick team member"));
    }

    [Fact]
    public void CreateTeam_ARefusalIsLoggedWithItsDetailsAndRaisedAgain()
    {
        // The first team makes the player a member, which is the state in which the second create
        // is refused.
        Run(() => TeamManager.CreateTeam("First", 1, "d", TeamType.OPEN, 0, 10));
        var error = Fails<TeamOperationException>(() => TeamManager.CreateTeam("Second", 1, "d", TeamType.OPEN, 0, 10));
        Assert.Equal((409L, 4102L), (error.HttpStatus, error.ErrorCode));
        Assert.Contains("\"error_code\":4102", error.Body, StringComparison.Ordinal);
        var line = Assert.Single(ErrorsWith("Error creating team: http="));
        // The expected line is built from the caught exception's own message and body, so the log
        // and the exception must agree without the test fixing the backend's wording.
        Assert.Contains($"Error creating team: http=409 code=4102 msg=\"{error.Message}\" body=\"{error.Body}\"", line, StringComparison.Ordinal);
        Assert.Contains("TeamManager", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Offline_QueriesFallBackAndTheFourCommandsRaise()
    {
        // From here queries return their fallbacks: an empty list, an empty string, false, null,
        // or an object with default values. Callers can't tell these from a real empty answer
        // except through the log.
        SocialHarness.GoOffline();
        Assert.Empty(Run(TeamManager.SuggestedTeams));
        Assert.Single(ErrorsWith("Error getting suggested teams: Failed to retrieve teams list"));
        var team = Run(() => TeamManager.GetTeam("t-1"));
        // The fallback is a usable Team, not null: no id, the default capacity of 50 and an empty
        // member list.
        Assert.Equal((null, 50, 0), (team.id, team.capacity, team.members.Count));
        Assert.Equal(string.Empty, Run(TeamManager.GetMyTeamId));
        Assert.Empty(ErrorsWith("Error getting my team ID: Failed"));
        Assert.False(Run(TeamManager.IsUserOnline));
        Assert.Empty(Run(TeamManager.GetMyJoinRequests));
        Assert.Null(Run(() => TeamManager.GetWarState("war-1")));
        Assert.Null(Run(() => TeamManager.GetWarPhaseRanking("war-1", 1, null)));
        Assert.Equal(0, Run(TeamManager.CheckTeamCoopEventRewards).Id);
        Assert.Empty(Run(() => TeamManager.GetTeamTopStat("team_kills", 5)));
        // Commands raise instead of falling back, so the caller learns that the score or claim was
        // not recorded.
        Fails<TeamOperationException>(() => TeamManager.AddWarScore("war-1", 5, 1));
        Fails<TeamOperationException>(() => TeamManager.IncrementTeamCoopEvent(1, 5));
        Fails<TeamOperationException>(() => TeamManager.SetTeamCoopEventClaimed(1, 1, 1));
        Assert.Single(ErrorsWith("Error adding team war score: Failed to add team war score"));
    }

    [Fact]
    public void CoopFailure_TextsPutTheIdRightAfterEvent()
    {
        var coop = Run(() => TeamManager.GetTeamCoopEvent(7));
        Assert.Equal(0, coop.Id);
        // The two texts differ by the space before the id, "Event7" and "Event 7", so each search
        // matches just one of the two lines logged for the same failure.
        Assert.Single(ErrorsWith("Error getting Coop Event7: You are not in a team"));
        Assert.Single(ErrorsWith("Error getting Coop Event 7: Failed to get team coop_event"));
    }

    [Fact]
    public void MissingAnswers_EmptyListsWhereAllowedAndFailuresWhereTheAnswerIsRead()
    {
        // A 201 with an empty body is a success that carries no answer. Suggestions turn it into
        // an empty list and war state into null, while join requests treat it as a failure.
        _social.Backend.Script(SocialHarness.Path("/team/suggest"), new PathScript { Status = 201, Body = string.Empty });
        _social.Backend.Script(SocialHarness.Path("/team_war/state"), new PathScript { Status = 201, Body = string.Empty });
        _social.Backend.Script(SocialHarness.Path("/team/join_requests"), new PathScript { Status = 201, Body = string.Empty });
        Assert.Empty(Run(() => TeamService.GetTeamsAsync(string.Empty)));
        Assert.Null(Run(() => TeamService.GetWarStateAsync("war-1")));
        Assert.Equal("Failed to get team join requests", Fails<TeamOperationException>(TeamService.GetJoinRequestsAsync).Message);
        // The same missing answer through a Team object gives an empty list, because the object
        // logs the service's exception instead of passing it on.
        Assert.Empty(Run(new Team().GetJoinRequestsAsync));
        Assert.Single(ErrorsWith("Failed to get join requests: Failed to get team join requests"));
    }

    [Fact]
    public void Leader_SeesJoinRequestsAcceptsThemAndPromotesWithoutChangingTheObject()
    {
        // The team must be closed: joining it files a request, which gives the leader something to
        // accept.
        var team = Run(() => TeamManager.CreateTeam("Leaders", 1, "d", TeamType.CLOSED, 0, 10));
        As("user-asker");
        // Requests and members are identified by social id, not by the user id given to As, so it
        // has to be read while the asker is the current player.
        var asker = Run(TeamService.GetPlayerAsync)!.socialId;
        Run(() => TeamService.JoinTeamAsync(team.id));
        As(_social.UserId);

        var requests = Run(team.GetJoinRequestsAsync);
        Assert.Equal([(asker, TeamMemberRole.REQUESTED)], requests.Select(r => (r.id, r.role)));
        Run(() => team.AcceptJoinRequestAsync(asker));
        Assert.Empty(Run(team.GetJoinRequestsAsync));
        // Accepting does not touch the object in hand, which still lists the leader alone. The new
        // member appears after the team is fetched again.
        Assert.Single(team.members);

        var fresh = Run(() => TeamManager.GetTeam(team.id));
        var member = fresh.GetTeamMembers().Single(m => m.id == asker);
        Assert.True(Run(member.PromoteMemberAsync));
        // The promotion succeeded on the backend, yet the local role stays MEMBER; the COLEADER
        // role is visible on the freshly fetched team at the end.
        Assert.Equal(TeamMemberRole.MEMBER, member.role);
        // An id the backend does not know gives false and a log line, not an exception.
        Assert.False(Run(new TeamMember { id = "sid-nobody" }.PromoteMemberAsync));
        Assert.Single(ErrorsWith("Failed to promote member: Failed to promote team member"));
        Assert.Equal(TeamMemberRole.COLEADER, Run(() => TeamManager.GetTeam(team.id)).GetTeamMembers().Single(m => m.id == asker).role);
    }

    [Fact]
    public void Stats_GoThroughTheServiceFromTeamAndPlayer()
    {
        var team = Run(() => TeamManager.CreateTeam("Counters", 1, "d", TeamType.OPEN, 0, 10));
        Run(() => team.IncrementStatAsync(25, "team_bosses"));
        // Set replaces the value: after the increment of 25 the stat reads 100, not 125.
        Run(() => team.UpdateStatAsync("team_bosses", StatOp.Set, 100));
        Run(() => global::Sdk.Social.Social.Instance.GetPlayer().UpdateStatAsync("team_gems", StatOp.Set, 9));
        Assert.Equal("set", (string?)_social.Backend.RequestsTo(SocialHarness.Path("/player/update_stat")).Single().Inner!["op"]);

        var top = Run(() => TeamManager.GetTeamTopStat("team_bosses", 3));
        Assert.Equal((team.id, 100L), (top[0].Team!.TeamId, top[0].Value));
        Assert.Equal(100, Run(() => TeamManager.GetTeam(team.id)).GetStatValue("team_bosses"));
        Assert.Equal(9, Run(() => TeamManager.GetPlayerTopStat("team_gems", 1)).Single().Value);
    }

    [Fact]
    public void WarAndCoop_WorkForTheTeamThroughTheFacade()
    {
        var team = Run(() => TeamManager.CreateTeam("Fighters", 1, "d", TeamType.OPEN, 0, 10));
        var state = Run(() => TeamManager.GetWarState("war-1"))!;
        Assert.False(state.IsFinished);
        Assert.Equal(team.id, state.MyTeamId);
        Assert.True(state.StartDateUtc < state.EndDateUtc);
        Run(() => TeamManager.AddWarScore("war-1", 30, 1));
        var board = Run(() => TeamManager.GetWarRanking("war-1", null))!.Board!;
        Assert.Equal(30, Assert.Single(board).Score);
        // The indexer gives null both for a missing property and for a JSON null, so this accepts
        // either form of "no team given".
        Assert.Null(_social.Backend.RequestsTo(SocialHarness.Path("/team_war/ranking")).Single().Inner!["team_id"]);

        Run(() => TeamManager.IncrementTeamCoopEvent(1, 1_200));
        var coop = Run(() => TeamManager.CheckTeamCoopEventRewards());
        Assert.Equal((1, 1_200L), (coop.Id, coop.TotalScore));
        // The schedule id comes from the coop answer just received, so the claim applies to the
        // run whose score was raised to 1,200.
        Run(() => TeamManager.SetTeamCoopEventClaimed(1, 1, coop.ScheduleId));
        Assert.True(Run(() => TeamManager.GetTeamCoopEvent(1)).Rewards![0].Claimed);
    }

    [Fact]
    public void Triggers_ReachTheFacadesHandlersOnlyWithAMessageOrOnce()
    {
        var (kicked, joined) = (0, 0);
        TeamManager.OnPlayerKicked += () => kicked++;
        TeamManager.OnTeamJoined += () => joined++;
        // Nothing in this test subscribes to the dispose event, so this call must get by without a
        // handler. The counts of 1 and 1 also show that it reaches neither of the two handlers
        // above.
        TeamService.TriggerDispose();
        TeamService.TriggerPlayerKicked();
        TeamService.TriggerTeamJoined();
        Assert.Equal((1, 1), (kicked, joined));
        Assert.True(Run(TeamManager.IsUserOnline));
    }
}
