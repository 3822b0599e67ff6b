/*
 * Turns plain arguments into request records and hands each to one shared TeamOps, returning its
 * task without awaiting it. Every request method goes through Start, which runs the build-and-send
 * lambda and logs only what that lambda throws before a task exists. What goes wrong later stays
 * in the returned task and is not logged here, so callers must await it to notice. Apart from the
 * lazily created instance and its TeamOps, nothing is kept between calls.
 */
using System.Globalization;
using Sdk.Core.Counters;
using Sdk.Core.Logging;
using Sdk.Social.Teams.Requests;

namespace Sdk.Social.Teams;

/// <summary>
/// Builds the team, team war and co-op request records and hands them to <see cref="TeamOps"/>; one per process.
/// A failure while building or starting a request is logged under "TeamApi" and passed on; a failure of the request
/// itself reaches the caller through the task.
/// </summary>
public sealed class TeamApi
{
    private const string Tag = "TeamApi";
    /// <summary>
    /// ExecutionAndPublication lets one thread run the constructor while others wait, so racing
    /// first calls get the same object. The field is not readonly because Reset swaps in a fresh
    /// Lazy.
    /// </summary>
    private static Lazy<TeamApi> _instance = new(() => new TeamApi(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly TeamOps _teamOps = new();

    private TeamApi()
    {
    }

    /// <summary>
    /// Reads the field on each access, so it yields a new object after Reset; a reference stored
    /// earlier still points to the old one.
    /// </summary>
    public static TeamApi Instance => _instance.Value;

    /// <summary>Suggested teams for the player's level when the term is empty or null, else a search for it.</summary>
    public Task<TeamsListResponse?> ListTeamsAsync(string? searchTerm) =>
        Start(
            () => _teamOps.ListTeamsAsync(string.IsNullOrEmpty(searchTerm)
                ? new SuggestTeamsRequest { Level = MetaDataUtils.GetInstance().GetCurrentLevel() }
                : new SearchTeamsRequest { Search = searchTerm }),
            m => "Error listing teams: " + m);

    public Task<Player?> GetPlayerAsync() => Start(() => _teamOps.GetPlayerAsync(new PlayerRequest()), m => "Error getting my team: " + m);

    /// <summary>
    /// The log lambda captures teamId, so a failed start names the team; a null id simply adds
    /// nothing to the text.
    /// </summary>
    public Task<TeamResponse?> GetTeamAsync(string? teamId) =>
        Start(() => _teamOps.GetTeamAsync(new GetTeamRequest { TeamId = teamId }), m => "Error getting team " + teamId + ": " + m);

    /// <summary>
    /// Capacity, level, type and badge are all ints, so swapped arguments still compile. The
    /// parameter order also differs from UpdateTeamAsync, which takes capacity before the
    /// description.
    /// </summary>
    public Task<TeamResponse?> CreateTeamAsync(string? name, string? description, int capacity, int requiredLevel, int teamType, int badge) =>
        Start(
            () => _teamOps.CreateTeamAsync(new CreateTeamRequest
            {
                Badge = badge,
                Capacity = capacity,
                Name = name,
                RequiredLevel = requiredLevel,
                TeamType = teamType,
                Description = description,
            }),
            m => "Error creating team: " + m);

    public Task<TeamResponse?> JoinTeamAsync(string? teamId) =>
        Start(() => _teamOps.JoinTeamAsync(new JoinTeamRequest { TeamId = teamId }), m => "Error joining team " + teamId + ": " + m);

    public Task<TeamResponse?> LeaveTeamAsync() => Start(() => _teamOps.LeaveTeamAsync(new LeaveTeamRequest()), m => "Error leaving: " + m);

    /// <summary>
    /// All six settings go out together, so a caller that wants to change one must also supply the
    /// current values of the others.
    /// </summary>
    public Task<TeamResponse?> UpdateTeamAsync(string? name, int capacity, int requiredLevel, int teamType, string? description, int badge) =>
        Start(
            () => _teamOps.UpdateTeamAsync(new UpdateTeamRequest
            {
                Badge = badge,
                Capacity = capacity,
                Description = description,
                Name = name,
                RequiredLevel = requiredLevel,
                TeamType = teamType,
            }),
            m => "Error: " + m);

    public Task<TeamResponse?> PromoteMemberAsync(string? targetSocialId) =>
        Start(() => _teamOps.PromoteMemberAsync(new PromoteMemberRequest { TargetSocialId = targetSocialId }), m => "Error: " + m);

    public Task<TeamResponse?> DemoteMemberAsync(string? targetSocialId) =>
        Start(() => _teamOps.DemoteMemberAsync(new DemoteMemberRequest { TargetSocialId = targetSocialId }), m => "Error demoting member: " + m);

    public Task<TeamResponse?> KickMemberAsync(string? targetSocialId) =>
        Start(() => _teamOps.KickMemberAsync(new KickMemberRequest { TargetSocialId = targetSocialId }), m => "Error kicking member: " + m);

    public Task<JoinRequestsResponse?> GetJoinRequestsAsync() =>
        Start(() => _teamOps.GetJoinRequestsAsync(new JoinRequestsRequest()), m => "Error getting join requests: " + m);

    public Task<PlayerJoinRequestsResponse?> GetPlayerJoinRequestsAsync() =>
        Start(() => _teamOps.GetPlayerJoinRequestsAsync(new PlayerJoinRequestsRequest()), m => "Error getting player join requests: " + m);

    /// <summary>
    /// TeamOps returns a plain Task here, so TTask is inferred as Task and the caller learns of
    /// completion or failure but gets no team back.
    /// </summary>
    public Task AcceptJoinRequestAsync(string? targetSocialId) =>
        Start(() => _teamOps.AcceptJoinRequestAsync(new AcceptJoinRequest { TargetSocialId = targetSocialId }), m => "Error accepting join request: " + m);

    public Task RejectJoinRequestAsync(string? targetSocialId) =>
        Start(() => _teamOps.RejectJoinRequestAsync(new RejectJoinRequest { TargetSocialId = targetSocialId }), m => "Error rejecting join request: " + m);

    public Task IncrementStat(int incrementValue, string? statId) =>
        Start(() => _teamOps.IncrementStat(new IncrementStatRequest { IncrVal = incrementValue, StatMetaId = statId }), m => "Error incrementing objective: " + m);

    /// <summary>
    /// Incr with 5 asks for 5 to be added to the stat, while Set with 5 asks for the stat to become
    /// 5.
    /// </summary>
    public Task UpdateTeamStat(string? statMetaId, StatOp op, long val) =>
        Start(() => _teamOps.UpdateTeamStat(new UpdateStatRequest { StatMetaId = statMetaId, Op = op, Val = val }), m => "Error updating team stat: " + m);

    /// <summary>
    /// Uses the same record as UpdateTeamStat; only the TeamOps method, and through it the
    /// endpoint, makes this the player's stat.
    /// </summary>
    public Task UpdatePlayerStat(string? statMetaId, StatOp op, long val) =>
        Start(() => _teamOps.UpdatePlayerStat(new UpdateStatRequest { StatMetaId = statMetaId, Op = op, Val = val }), m => "Error updating player stat: " + m);

    /// <summary>
    /// The limit goes into the body as given, with no range check or default applied here.
    /// </summary>
    public Task<TeamTopStatResponse?> GetTeamTopStatAsync(string? statMetaId, int limit) =>
        Start(() => _teamOps.GetTeamTopStatAsync(new TopStatRequest { StatMetaId = statMetaId, Limit = limit }), m => "Error getting team top stat: " + m);

    public Task<PlayerTopStatResponse?> GetPlayerTopStatAsync(string? statMetaId, int limit) =>
        Start(() => _teamOps.GetPlayerTopStatAsync(new TopStatRequest { StatMetaId = statMetaId, Limit = limit }), m => "Error getting player top stat: " + m);

    /// <summary>
    /// There is no record to build, so the TeamOps method itself is the start function. It turns
    /// its own exceptions into a false result, so an unreachable server shows up as false and not
    /// as an exception.
    /// </summary>
    public Task<bool> IsServerHealthyAsync() => Start(_teamOps.IsServerHealthyAsync, m => "Error checking server health: " + m);

    public Task<TeamCoopEventResponse?> GetTeamCoopEventAsync(int coopEventId) =>
        Start(
            () => _teamOps.GetTeamCoopEventAsync(new TeamCoopEventRequest { CoopEventId = coopEventId }),
            m => Format("Error getting coop event {0}: {1}", coopEventId, m));

    /// <summary>
    /// For event 7 and score 50 the logged text starts with "Error incrementing Coop Event7 by 50:
    /// ".
    /// </summary>
    public Task IncrementTeamCoopEventAsync(int coopEventId, long score) =>
        Start(
            () => _teamOps.IncrementTeamCoopEventAsync(new TeamCoopEventIncrementRequest { CoopEventId = coopEventId, Score = score }),
            m => Format("Error incrementing Coop Event{0} by {1}: {2}", coopEventId, score, m));

    /// <summary>
    /// The schedule id travels in the body only; the log text names just the event and the reward.
    /// </summary>
    public Task SetTeamCoopEventClaimedAsync(int coopEventId, int rewardId, int scheduleId) =>
        Start(
            () => _teamOps.SetTeamCoopEventClaimedAsync(new TeamCoopEventSetClaimedRequest { CoopEventId = coopEventId, RewardId = rewardId, ScheduleId = scheduleId }),
            m => Format("Error setting Coop Event{0} reward {1} claimed: {2}", coopEventId, rewardId, m));

    public Task<TeamCoopEventResponse?> CheckTeamCoopEventRewardsAsync() =>
        Start(() => _teamOps.CheckTeamCoopEventRewardsAsync(new TeamCoopEventCheckRewardsRequest()), m => "Error checking rewards Coop Event: " + m);

    public Task<TeamWarStateResponse?> GetWarStateAsync(string? teamWarId) =>
        Start(() => _teamOps.GetWarStateAsync(new TeamWarRequest { TeamWarId = teamWarId }), m => "Error getting war state " + teamWarId + ": " + m);

    public Task<TeamWarRankingResponse?> GetWarRankingAsync(string? teamWarId, string? teamId) =>
        Start(
            () => _teamOps.GetWarRankingAsync(new TeamWarRankingRequest { TeamWarId = teamWarId, TeamId = teamId }),
            m => "Error getting war ranking " + teamWarId + ": " + m);

    /// <summary>
    /// Returns the same answer type as GetWarRankingAsync, with the phase as an extra part of the
    /// request.
    /// </summary>
    public Task<TeamWarRankingResponse?> GetWarPhaseRankingAsync(string? teamWarId, int phase, string? teamId) =>
        Start(
            () => _teamOps.GetWarPhaseRankingAsync(new TeamWarPhaseRankingRequest { TeamWarId = teamWarId, Phase = phase, TeamId = teamId }),
            m => Format("Error getting war phase ranking {0} phase {1}: {2}", teamWarId, phase, m));

    /// <summary>
    /// The score is an amount to add, not a new total: war "w1", score 50 and phase 2 are logged as
    /// "w1 +50 (phase 2)".
    /// </summary>
    public Task AddWarScoreAsync(string? teamWarId, long score, int phase) =>
        Start(
            () => _teamOps.AddWarScoreAsync(new TeamWarAddScoreRequest { TeamWarId = teamWarId, Score = score, Phase = phase }),
            m => Format("Error adding war score {0} +{1} (phase {2}): {3}", teamWarId, score, phase, m));

    /// <summary>Forgets the instance, as a new process starts without it.</summary>
    internal static void Reset() => _instance = new Lazy<TeamApi>(() => new TeamApi(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The invariant culture keeps numbers in the log the same on every device. The exception
    /// message is passed as a value, never as part of the format, so braces inside it are printed
    /// as they are.
    /// </summary>
    private static string Format(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Being generic over the task type lets one helper serve both Task and Task&lt;T&gt; and hand
    /// back exactly what TeamOps returned. The log text is a function so that it is built only on
    /// failure.
    /// </summary>
    private static TTask Start<TTask>(Func<TTask> start, Func<string, string> logText)
        where TTask : Task
    {
        try
        {
            // Returned without await on purpose of the contract: the catch below sees only
            // exceptions thrown while the record is built or the request is started, such as one
            // from reading the player's level in ListTeamsAsync.
            return start();
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, logText(e.Message));
            // A bare throw keeps the stack trace, and the exception leaves the call itself, before
            // the caller has a task to await.
            throw;
        }
    }
}
