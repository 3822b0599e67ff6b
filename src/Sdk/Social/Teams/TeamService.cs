using System.Globalization;
using Sdk.Core.Logging;
using Sdk.Social.Chat.Messages;

namespace Sdk.Social.Teams;

/// <summary>
/// The teams feature's service layer: every team, team war and co-op call goes through it to <see cref="TeamApi"/>,
/// and every failure leaves it as a <see cref="TeamOperationException"/>: the transport's own for the five commands
/// that keep it, else a new one with a fixed text after one error line under "TeamService". It keeps no team data;
/// its only state is the team events.
/// </summary>
public static class TeamService
{
    private const string Tag = "TeamService";

    /// <summary>The player entered a team: joined an open one, or a join request was accepted.</summary>
    public static event Action? OnTeamJoined;

    /// <summary>The player was kicked from the team.</summary>
    public static event Action? OnPlayerKicked;

    /// <summary>The player's team is gone for them (left or kicked): whatever belongs to it closes.</summary>
    public static event Action? OnDispose;

    public static async Task<Player?> GetPlayerAsync() =>
        await Wrap(TeamApi.Instance.GetPlayerAsync, m => "Error getting my team: " + m, "Failed to retrieve team information").ConfigureAwait(true);

    /// <summary>The id of the player's team; "" without a team or when the request fails.</summary>
    public static async Task<string> GetMyTeamIdAsync()
    {
        try
        {
            var player = await TeamApi.Instance.GetPlayerAsync().ConfigureAwait(true);
            return player?.team?.TeamId ?? string.Empty;
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error getting my team ID: " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>Suggested teams for an empty or null term, else the teams the search finds; an answer without a list is empty.</summary>
    public static async Task<List<TeamResponse>> GetTeamsAsync(string? searchTerm) =>
        await Wrap(
            async () => (List<TeamResponse>?)await TeamApi.Instance.ListTeamsAsync(searchTerm).ConfigureAwait(true) ?? [],
            m => "Error getting teams: " + m,
            "Failed to retrieve teams list").ConfigureAwait(true);

    public static async Task<TeamResponse?> GetTeamAsync(string? teamId) =>
        await Wrap(() => TeamApi.Instance.GetTeamAsync(teamId), m => "Error getting team " + teamId + ": " + m, "Failed to retrieve team " + teamId).ConfigureAwait(true);

    public static async Task<TeamResponse?> CreateTeamAsync(string? name, int capacity, int requiredLevel, TeamType teamType, int badge, string? description) =>
        await Wrap(
            () => TeamApi.Instance.CreateTeamAsync(name, description, capacity, requiredLevel, (int)teamType, badge),
            m => "Error creating team: " + m,
            "Failed to create team",
            kept: true).ConfigureAwait(true);

    /// <summary>
    /// Joins the team. An open team raises <see cref="OnTeamJoined"/> before the task completes; a closed one only
    /// files a join request. A throwing handler is logged and leaves the completed join a success.
    /// </summary>
    public static async Task<TeamResponse> JoinTeamAsync(string? teamId)
    {
        TeamResponse response;
        try
        {
            response = await TeamApi.Instance.JoinTeamAsync(teamId).ConfigureAwait(true)
                ?? throw new InvalidOperationException(GenericResponseOps.ResponseNullText);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error joining team " + teamId + ": " + e.Message);
            throw new TeamOperationException("Failed to join team " + teamId, e);
        }

        if (response.TeamType == (int)TeamType.OPEN)
        {
            RaiseAfterSuccess(OnTeamJoined, nameof(OnTeamJoined));
        }

        return response;
    }

    /// <summary>Leaves the player's team and raises <see cref="OnDispose"/> once the backend confirmed it.</summary>
    public static async Task LeaveTeamAsync()
    {
        try
        {
            await TeamApi.Instance.LeaveTeamAsync().ConfigureAwait(true);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error leaving team: " + e.Message);
            throw new TeamOperationException("Failed to leave team", e);
        }

        RaiseAfterSuccess(OnDispose, nameof(OnDispose));
    }

    public static async Task<TeamResponse?> UpdateTeamAsync(string? name, int capacity, int requiredLevel, int teamType, string? description, int badge) =>
        await Wrap(
            () => TeamApi.Instance.UpdateTeamAsync(name, capacity, requiredLevel, teamType, description, badge),
            m => "Error updating team: " + m,
            "Failed to update team",
            kept: true).ConfigureAwait(true);

    public static Task PromoteMemberAsync(string? targetSocialId) =>
        Wrap(() => TeamApi.Instance.PromoteMemberAsync(targetSocialId), m => "Error promoting member: " + m, "Failed to promote team member");

    public static Task DemoteMemberAsync(string? targetSocialId) =>
        Wrap(() => TeamApi.Instance.DemoteMemberAsync(targetSocialId), m => "Error demoting member: " + m, "Failed to demote team member");

    public static Task KickMemberAsync(string? targetSocialId) =>
        Wrap(() => TeamApi.Instance.KickMemberAsync(targetSocialId), m => "Error kicking member: " + m, "Failed to kick team member");

    /// <summary>The players asking to join the player's team, in answer order; a missing answer is a failure.</summary>
    public static async Task<List<TeamMember>> GetJoinRequestsAsync() =>
        await Wrap(
            async () => Required(await TeamApi.Instance.GetJoinRequestsAsync().ConfigureAwait(true)).Select(TeamMember.FromServerModel).ToList(),
            m => "Error getting join requests: " + m,
            "Failed to get team join requests").ConfigureAwait(true);

    /// <summary>The ids of the teams the player asked to join, in answer order; a missing answer is a failure.</summary>
    public static async Task<List<string>> GetPlayerJoinRequestsAsync() =>
        await Wrap(
            async () => Required(await TeamApi.Instance.GetPlayerJoinRequestsAsync().ConfigureAwait(true)).Select(r => r.TeamId!).ToList(),
            m => "Error getting player join requests: " + m,
            "Failed to get team join requests").ConfigureAwait(true);

    public static Task AcceptJoinRequestAsync(string? targetSocialId) =>
        Wrap(() => TeamApi.Instance.AcceptJoinRequestAsync(targetSocialId), m => "Error accepting join request: " + m, "Failed to accept join request");

    public static Task RejectJoinRequestAsync(string? targetSocialId) =>
        Wrap(() => TeamApi.Instance.RejectJoinRequestAsync(targetSocialId), m => "Error rejecting join request: " + m, "Failed to reject join request");

    public static Task IncrementStatAsync(int incrementValue, string? statId) =>
        Wrap(() => TeamApi.Instance.IncrementStat(incrementValue, statId), m => "Error incrementing objective: " + m, "Failed to increment objective", kept: true);

    public static Task UpdateTeamStatAsync(string? statMetaId, StatOp op, long val) =>
        Wrap(() => TeamApi.Instance.UpdateTeamStat(statMetaId, op, val), m => "Error updating team stat: " + m, "Failed to update team stat", kept: true);

    public static Task UpdatePlayerStatAsync(string? statMetaId, StatOp op, long val) =>
        Wrap(() => TeamApi.Instance.UpdatePlayerStat(statMetaId, op, val), m => "Error updating player stat: " + m, "Failed to update player stat", kept: true);

    public static async Task<TeamTopStatResponse> GetTeamTopStatAsync(string? statMetaId, int limit) =>
        await Wrap(
            async () => await TeamApi.Instance.GetTeamTopStatAsync(statMetaId, limit).ConfigureAwait(true) ?? [],
            m => "Error getting team top stat for " + statMetaId + ": " + m,
            "Failed to retrieve team top stat").ConfigureAwait(true);

    public static async Task<PlayerTopStatResponse> GetPlayerTopStatAsync(string? statMetaId, int limit) =>
        await Wrap(
            async () => await TeamApi.Instance.GetPlayerTopStatAsync(statMetaId, limit).ConfigureAwait(true) ?? [],
            m => "Error getting player top stat for " + statMetaId + ": " + m,
            "Failed to retrieve player top stat").ConfigureAwait(true);

    /// <summary>Whether the backend's health check succeeds; false when it cannot be asked.</summary>
    public static async Task<bool> IsServerHealthyAsync()
    {
        try
        {
            return await TeamApi.Instance.IsServerHealthyAsync().ConfigureAwait(true);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error checking server health: " + e.Message);
            return false;
        }
    }

    public static async Task<TeamCoopEventResponse?> GetTeamCoopEventAsync(int coopEventId) =>
        await Wrap(
            () => TeamApi.Instance.GetTeamCoopEventAsync(coopEventId),
            m => Format("Error getting Coop Event{0}: {1}", coopEventId, m),
            "Failed to get team coop_event").ConfigureAwait(true);

    public static Task IncrementTeamCoopEventAsync(int coopEventId, int score) =>
        Wrap(
            () => TeamApi.Instance.IncrementTeamCoopEventAsync(coopEventId, score),
            m => Format("Error incrementing Coop Event{0}: {1}", coopEventId, m),
            "Failed to increment team coop_event");

    public static Task SetTeamCoopEventClaimedAsync(int coopEventId, int rewardId, int scheduleId) =>
        Wrap(
            () => TeamApi.Instance.SetTeamCoopEventClaimedAsync(coopEventId, rewardId, scheduleId),
            m => Format("Error claiming Coop Event{0} reward {1}: {2}", coopEventId, rewardId, m),
            "Failed to claim team Coop Eventreward");

    public static async Task<TeamCoopEventResponse?> CheckTeamCoopEventRewardsAsync() =>
        await Wrap(
            TeamApi.Instance.CheckTeamCoopEventRewardsAsync,
            m => "Error checking rewards Coop Event: " + m,
            "Failed to check team coop_event rewards").ConfigureAwait(true);

    public static async Task<WarState?> GetWarStateAsync(string? teamWarId) =>
        await Wrap(
            async () => (await TeamApi.Instance.GetWarStateAsync(teamWarId).ConfigureAwait(true))?.State,
            m => "Error getting team war state: " + m,
            "Failed to get team war state").ConfigureAwait(true);

    public static async Task<WarRanking?> GetWarRankingAsync(string? teamWarId, string? teamId) =>
        await Wrap(
            async () => (await TeamApi.Instance.GetWarRankingAsync(teamWarId, teamId).ConfigureAwait(true))?.Ranking,
            m => "Error getting team war ranking: " + m,
            "Failed to get team war ranking").ConfigureAwait(true);

    public static async Task<WarRanking?> GetWarPhaseRankingAsync(string? teamWarId, int phase, string? teamId) =>
        await Wrap(
            async () => (await TeamApi.Instance.GetWarPhaseRankingAsync(teamWarId, phase, teamId).ConfigureAwait(true))?.Ranking,
            m => "Error getting team war phase ranking: " + m,
            "Failed to get team war phase ranking").ConfigureAwait(true);

    public static Task AddWarScoreAsync(string? teamWarId, long score, int phase) =>
        Wrap(() => TeamApi.Instance.AddWarScoreAsync(teamWarId, score, phase), m => "Error adding team war score: " + m, "Failed to add team war score");

    /// <summary>A new team filled from the answer, its members converted in answer order.</summary>
    public static Team FromTeamResponse(TeamResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        var team = new Team
        {
            id = response.TeamId,
            name = response.Name,
            capacity = response.Capacity,
            size = response.Size,
            description = response.Description,
            requiredLevel = response.RequiredLevel,
            type = (TeamType)response.TeamType,
            badgeId = response.Badge,
            members = [],
            count = response.OnlineCount,
            country = response.Country,
            TeamStat = response.TeamStat,
        };
        AddMembers(response, team);
        return team;
    }

    /// <summary>Refreshes the team's settings and members from the answer; its id, online count, country and objectives stay.</summary>
    public static void UpdateFromResponse(TeamResponse response, Team team)
    {
        ArgumentNullException.ThrowIfNull(response);
        ArgumentNullException.ThrowIfNull(team);
        team.name = response.Name;
        team.capacity = response.Capacity;
        team.size = response.Size;
        team.description = response.Description;
        team.requiredLevel = response.RequiredLevel;
        team.type = (TeamType)response.TeamType;
        team.badgeId = response.Badge;
        team.members.Clear();
        AddMembers(response, team);
    }

    /// <summary>Raised by the personal channel when the player's join request was accepted.</summary>
    public static void TriggerTeamJoined() => OnTeamJoined?.Invoke();

    /// <summary>Raised by the personal channel when the player was kicked, after <see cref="TriggerDispose"/>.</summary>
    public static void TriggerPlayerKicked() => OnPlayerKicked?.Invoke();

    public static void TriggerDispose() => OnDispose?.Invoke();

    /// <summary>Another player joined the team (the team chat saw the join).</summary>
    public static event Action<JoinAcceptMessage>? OnMemberJoined;

    /// <summary>A member left the team (the team chat saw the leave).</summary>
    public static event Action<MemberLeftMessage>? OnMemberLeft;

    /// <summary>A member's role changed (the team chat saw the change).</summary>
    public static event Action<MemberRoleUpdatedMessage>? OnMemberRoleUpdated;

    /// <summary>Raises <see cref="OnMemberJoined"/>; a missing message calls no handler.</summary>
    public static void TriggerMemberJoined(JoinAcceptMessage? message)
    {
        if (message != null)
        {
            OnMemberJoined?.Invoke(message);
        }
    }

    /// <summary>Raises <see cref="OnMemberLeft"/>; a missing message calls no handler.</summary>
    public static void TriggerMemberLeft(MemberLeftMessage? message)
    {
        if (message != null)
        {
            OnMemberLeft?.Invoke(message);
        }
    }

    /// <summary>Raises <see cref="OnMemberRoleUpdated"/>; a missing message calls no handler.</summary>
    public static void TriggerMemberRoleUpdated(MemberRoleUpdatedMessage? message)
    {
        if (message != null)
        {
            OnMemberRoleUpdated?.Invoke(message);
        }
    }

    /// <summary>Forgets every handler, as a new process starts without them.</summary>
    internal static void Reset()
    {
        OnTeamJoined = null;
        OnPlayerKicked = null;
        OnDispose = null;
    }

    private static void AddMembers(TeamResponse response, Team team)
    {
        if (response.TeamMembers is { } entries)
        {
            team.members.AddRange(entries.Select(TeamMember.FromServerModel));
        }
    }

    private static T Required<T>(T? answer)
        where T : class => answer ?? throw new InvalidOperationException(GenericResponseOps.ResponseNullText);

    private static string Format(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Calls each handler of an event raised after the backend carried the action out: a throwing handler is logged,
    /// and neither stops the others nor turns the action into a failure.
    /// </summary>
    private static void RaiseAfterSuccess(Action? handlers, string eventName)
    {
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                BrontelLog.LogError(Tag, "A handler of " + eventName + " failed: " + e.Message);
            }
        }
    }

    private static async Task<T> Wrap<T>(Func<Task<T>> call, Func<string, string> logText, string raisedMessage, bool kept = false)
    {
        try
        {
            return await call().ConfigureAwait(true);
        }
        catch (TeamOperationException) when (kept)
        {
            throw;
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, logText(e.Message));
            throw new TeamOperationException(raisedMessage, e);
        }
    }

    private static async Task Wrap(Func<Task> call, Func<string, string> logText, string raisedMessage, bool kept = false)
    {
        try
        {
            await call().ConfigureAwait(true);
        }
        catch (TeamOperationException) when (kept)
        {
            throw;
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, logText(e.Message));
            throw new TeamOperationException(raisedMessage, e);
        }
    }
}
