/*
 * Maps each team operation to an endpoint and an answer type, then sends it through
 * MakeRequestAsync, which bridges the callback-based network layer to a task. Each call has its
 * own completion source; whichever callback fires first settles it, and later ones are ignored
 * because only the TrySet methods are used. The health check follows the same pattern but has no
 * body and answers false where the other requests would fail. No state is kept in this class's own
 * fields, so calls do not affect each other through it.
 */
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Social.Teams.Requests;

namespace Sdk.Social.Teams;

/// <summary>
/// The team requests as awaited tasks with the "team_base_timeout" time-out. 200 and 201 complete with the decoded
/// answer; every failure is a <see cref="TeamOperationException"/>, which for an HTTP error status carries the error
/// record's code and message, the status and the body.
/// </summary>
public class TeamOps : GenericResponseOps
{
    private const string HealthTag = "TEAM";

    /// <summary>Suggested teams for a <see cref="SuggestTeamsRequest"/>, a search for any other body.</summary>
    public Task<TeamsListResponse?> ListTeamsAsync(SocialBaseData request) =>
        MakeRequestAsync<TeamsListResponse>(request is SuggestTeamsRequest ? Endpoints.GetTeamsEp : Endpoints.SearchTeamsEp, request);

    public Task<Player?> GetPlayerAsync(PlayerRequest request) => MakeRequestAsync<Player>(Endpoints.PlayerEp, request);

    public Task<TeamResponse?> GetTeamAsync(GetTeamRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.GetTeamDetailEp, request);

    public Task<TeamResponse?> CreateTeamAsync(CreateTeamRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.CreateTeamEp, request);

    public Task<TeamResponse?> JoinTeamAsync(JoinTeamRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.JoinTeamEp, request);

    public Task<TeamResponse?> LeaveTeamAsync(LeaveTeamRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.LeaveTeamEp, request);

    public Task<TeamResponse?> UpdateTeamAsync(UpdateTeamRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.UpdateTeamEp, request);

    public Task<TeamResponse?> PromoteMemberAsync(PromoteMemberRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.PromoteTeamMemberEp, request);

    public Task<TeamResponse?> DemoteMemberAsync(DemoteMemberRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.DemoteTeamMemberEp, request);

    public Task<TeamResponse?> KickMemberAsync(KickMemberRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.KickTeamMemberEp, request);

    public Task<JoinRequestsResponse?> GetJoinRequestsAsync(JoinRequestsRequest request) =>
        MakeRequestAsync<JoinRequestsResponse>(Endpoints.JoinRequestsEp, request);

    public Task<PlayerJoinRequestsResponse?> GetPlayerJoinRequestsAsync(PlayerJoinRequestsRequest request) =>
        MakeRequestAsync<PlayerJoinRequestsResponse>(Endpoints.PlayerJoinRequestsEp, request);

    /// <summary>
    /// The answer is still decoded as a TeamResponse, but the plain Task return type keeps it from
    /// callers, who see only success or failure.
    /// </summary>
    public Task AcceptJoinRequestAsync(AcceptJoinRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.AcceptJoinEp, request);

    public Task RejectJoinRequestAsync(RejectJoinRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.RejectJoinEp, request);

    public Task IncrementStat(IncrementStatRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.IncrementStatEp, request);

    /// <summary>
    /// Shares its request type with UpdatePlayerStat, so the compiler cannot catch a mix-up of the
    /// two; the endpoint is what makes this a team update.
    /// </summary>
    public Task UpdateTeamStat(UpdateStatRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.UpdateTeamStatEp, request);

    /// <summary>
    /// Decodes a Player where the team version decodes a TeamResponse, so the answer type must
    /// change along with the endpoint.
    /// </summary>
    public Task UpdatePlayerStat(UpdateStatRequest request) => MakeRequestAsync<Player>(Endpoints.UpdatePlayerStatEp, request);

    public Task<TeamTopStatResponse?> GetTeamTopStatAsync(TopStatRequest request) => MakeRequestAsync<TeamTopStatResponse>(Endpoints.TeamTopStatEp, request);

    public Task<PlayerTopStatResponse?> GetPlayerTopStatAsync(TopStatRequest request) =>
        MakeRequestAsync<PlayerTopStatResponse>(Endpoints.PlayerTopStatEp, request);

    public Task<TeamCoopEventResponse?> GetTeamCoopEventAsync(TeamCoopEventRequest request) =>
        MakeRequestAsync<TeamCoopEventResponse>(Endpoints.TeamCoopEventEp, request);

    public Task IncrementTeamCoopEventAsync(TeamCoopEventIncrementRequest request) => MakeRequestAsync<TeamResponse>(Endpoints.TeamCoopEventIncrementEp, request);

    public Task SetTeamCoopEventClaimedAsync(TeamCoopEventSetClaimedRequest request) =>
        MakeRequestAsync<TeamResponse>(Endpoints.TeamCoopEventSetClaimedEp, request);

    public Task<TeamCoopEventResponse?> CheckTeamCoopEventRewardsAsync(TeamCoopEventCheckRewardsRequest request) =>
        MakeRequestAsync<TeamCoopEventResponse>(Endpoints.TeamCoopEventCheckRewardsEp, request);

    public Task<TeamWarStateResponse?> GetWarStateAsync(TeamWarRequest request) => MakeRequestAsync<TeamWarStateResponse>(Endpoints.TeamWarStateEp, request);

    public Task<TeamWarRankingResponse?> GetWarRankingAsync(TeamWarRankingRequest request) =>
        MakeRequestAsync<TeamWarRankingResponse>(Endpoints.TeamWarRankingEp, request);

    /// <summary>
    /// Both ranking calls decode the same answer type; only the endpoint and the request record
    /// differ.
    /// </summary>
    public Task<TeamWarRankingResponse?> GetWarPhaseRankingAsync(TeamWarPhaseRankingRequest request) =>
        MakeRequestAsync<TeamWarRankingResponse>(Endpoints.TeamWarPhaseRankingEp, request);

    /// <summary>
    /// The answer is decoded as a war state but not exposed; a caller who needs the state asks for
    /// it with GetWarStateAsync.
    /// </summary>
    public Task AddWarScoreAsync(TeamWarAddScoreRequest request) => MakeRequestAsync<TeamWarStateResponse>(Endpoints.TeamWarAddScoreEp, request);

    /// <summary>The unsigned GET of the proxy root with the "team_health_check_timeout" time-out; logs the verdict under "TEAM".</summary>
    public Task<bool> IsServerHealthyAsync()
    {
        // RunContinuationsAsynchronously keeps awaiting code from running inside the network
        // callback that sets the result.
        var completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            // The check only builds the routine here; it is handed to SocialRequests.Start below,
            // and the verdict arrives through this callback.
            var routine = SocialHealthCheck.Check(Endpoints.HealthCheckEp, SocialTimeouts.TeamHealthCheck, (healthy, text) =>
            {
                if (healthy)
                {
                    BrontelLog.Log(HealthTag, "Server is healthy: " + text);
                }
                else
                {
                    BrontelLog.LogError(HealthTag, "Server health check failed: " + text);
                }

                // Set after logging, and an unhealthy answer is an ordinary false result, not an
                // exception.
                completion.TrySetResult(healthy);
            });
            // Should Start report a problem through its callback, the verdict becomes false, so
            // the caller is not left waiting; a verdict that is already set stays.
            SocialRequests.Start(routine, _ => completion.TrySetResult(false));
        }
        catch (Exception e)
        {
            BrontelLog.LogError(HealthTag, "Health check exception: " + e.Message);
            // An exception while building or starting the check also ends as false, which is why
            // TeamApi.Start has nothing to log in that case.
            completion.TrySetResult(false);
        }

        return completion.Task;
    }

    /// <summary>Posts the body and completes with the decoded answer; nothing is retried.</summary>
    public Task<T?> MakeRequestAsync<T>(string url, SocialBaseData data)
    {
        var timeout = SocialTimeouts.Team;
        // Runs before any task exists, so an exception here leaves the method directly and is not
        // wrapped in a TeamOperationException; TeamApi.Start catches and logs it.
        var body = PrepareBodyJson(data);
        // Continuations run asynchronously, so a caller's code after its await does not execute
        // inside the network callbacks.
        var completion = new TaskCompletionSource<T?>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Three callbacks can settle the task: the answer, a failure known only by its text, and
        // an HTTP error. Only the last one goes through HandleErrorResponse and fills in the code,
        // status and body that TeamManager.CreateTeam logs.
        var routine = new GenericNetworkManager<T>().PostWithResponseSocial(
            url,
            body,
            response =>
            {
                // Other codes arriving here count as failures even if they are in the success
                // range: a 204 would end in a TeamOperationException.
                if (response.responseCode is 200 or 201)
                {
                    // The data may be null, hence the nullable result; callers have to handle a
                    // successful answer without content.
                    completion.TrySetResult(response.data);
                }
                else
                {
                    // Only the message is passed on here, with an empty text in place of null.
                    completion.TrySetException(new TeamOperationException(response.errorMessage ?? string.Empty));
                }
            },
            text => completion.TrySetException(new TeamOperationException(text)),
            timeout,
            false,
            request => HandleErrorResponse(
                request, (code, msg) => completion.TrySetException(new TeamOperationException(msg, code, request.StatusCode, request.Text))));
        // Covers failures reported by the runner and not by the request. If the task is already
        // settled, TrySetException does nothing, so the first outcome stands.
        SocialRequests.Start(routine, text => completion.TrySetException(new TeamOperationException(text)));
        return completion.Task;
    }
}
