using System.Globalization;
using Sdk.Core.Logging;

namespace Sdk.Social.Teams;

/// <summary>
/// The teams feature as a game calls it: browse, search, create and read teams, the player's own team and join
/// requests, top stats, co-op events and team wars, and the team events to watch. Queries log a failure under
/// "TeamManager" and fall back to an empty value; <see cref="CreateTeam"/>, <see cref="IncrementTeamCoopEvent"/>,
/// <see cref="SetTeamCoopEventClaimed"/> and <see cref="AddWarScore"/> log it and raise it again.
/// </summary>
public static class TeamManager
{
    private const string Tag = "TeamManager";
    private static readonly object Gate = new();
    private static bool _forwarding;
    private static Action? _onTeamJoined;
    private static Action? _onPlayerKicked;

    /// <summary>The player entered a team: joined an open one, or a join request was accepted.</summary>
    public static event Action? OnTeamJoined
    {
        add
        {
            EnsureForwarding();
            EventList.Add(ref _onTeamJoined, value);
        }

        remove => EventList.Remove(ref _onTeamJoined, value);
    }

    /// <summary>The player was kicked from the team.</summary>
    public static event Action? OnPlayerKicked
    {
        add
        {
            EnsureForwarding();
            EventList.Add(ref _onPlayerKicked, value);
        }

        remove => EventList.Remove(ref _onPlayerKicked, value);
    }

    public static Task<List<Team>> SuggestedTeams() => ListTeams(string.Empty);

    public static Task<List<Team>> Search(string? term) => ListTeams(term);

    /// <summary>Creates a team with the player as its leader; a failure is logged and raised again, the same exception.</summary>
    public static async Task<Team> CreateTeam(string? name, int badge, string? description, TeamType type, int requiredLevel, int capacity)
    {
        EnsureForwarding();
        try
        {
            var response = await TeamService.CreateTeamAsync(name, capacity, requiredLevel, type, badge, description).ConfigureAwait(true);
            return TeamService.FromTeamResponse(response!);
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, Format("Error creating team: http={0} code={1} msg=\"{2}\" body=\"{3}\"", e.HttpStatus, e.ErrorCode, e.Message, e.Body ?? string.Empty));
            throw;
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error creating team: " + e.Message);
            throw;
        }
    }

    /// <summary>The team; after a failure a new team without id and members, which callers recognise by its missing id.</summary>
    public static async Task<Team> GetTeam(string? teamId)
    {
        EnsureForwarding();
        try
        {
            var response = await TeamService.GetTeamAsync(teamId).ConfigureAwait(true);
            return TeamService.FromTeamResponse(response!);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error getting team: " + e.Message);
            return new Team();
        }
    }

    /// <summary>The id of the player's team, or "" without one.</summary>
    public static Task<string> GetMyTeamId() => Fallback(TeamService.GetMyTeamIdAsync, m => "Error getting my team ID: " + m, string.Empty);

    /// <summary>The ids of the teams the player asked to join.</summary>
    public static Task<List<string>> GetMyJoinRequests() =>
        Fallback(TeamService.GetPlayerJoinRequestsAsync, m => "Error getting my join requests : " + m, () => []);

    public static Task<bool> IsUserOnline() => Fallback(TeamService.IsServerHealthyAsync, m => "Error checking online status: " + m, false);

    public static async Task<TeamCoopEventResponse> GetTeamCoopEvent(int coopEventId) =>
        await Fallback(
            async () => await TeamService.GetTeamCoopEventAsync(coopEventId).ConfigureAwait(true) ?? new TeamCoopEventResponse(),
            m => Format("Error getting Coop Event {0}: {1}", coopEventId, m),
            () => new TeamCoopEventResponse()).ConfigureAwait(true);

    public static Task IncrementTeamCoopEvent(int coopEventId, int score) =>
        Rethrow(() => TeamService.IncrementTeamCoopEventAsync(coopEventId, score), m => Format("Error incrementing Coop Event {0} by {1}: {2}", coopEventId, score, m));

    public static Task SetTeamCoopEventClaimed(int coopEventId, int rewardId, int scheduleId) =>
        Rethrow(
            () => TeamService.SetTeamCoopEventClaimedAsync(coopEventId, rewardId, scheduleId),
            m => Format("Error setting Coop Event {0} reward {1} claimed: {2}", coopEventId, rewardId, m));

    public static Task<TeamTopStatResponse> GetTeamTopStat(string? statMetaId, int limit) =>
        Fallback(() => TeamService.GetTeamTopStatAsync(statMetaId, limit), m => "Error getting team top stat for " + statMetaId + ": " + m, () => []);

    public static Task<PlayerTopStatResponse> GetPlayerTopStat(string? statMetaId, int limit) =>
        Fallback(() => TeamService.GetPlayerTopStatAsync(statMetaId, limit), m => "Error getting player top stat for " + statMetaId + ": " + m, () => []);

    public static async Task<TeamCoopEventResponse> CheckTeamCoopEventRewards() =>
        await Fallback(
            async () => await TeamService.CheckTeamCoopEventRewardsAsync().ConfigureAwait(true) ?? new TeamCoopEventResponse(),
            m => "Error checking rewards Coop Event: " + m,
            () => new TeamCoopEventResponse()).ConfigureAwait(true);

    public static Task<WarState?> GetWarState(string? teamWarId) =>
        Fallback(() => TeamService.GetWarStateAsync(teamWarId), m => "Error getting team war state: " + m, (WarState?)null);

    public static Task<WarRanking?> GetWarRanking(string? teamWarId, string? teamId) =>
        Fallback(() => TeamService.GetWarRankingAsync(teamWarId, teamId), m => "Error getting team war ranking: " + m, (WarRanking?)null);

    public static Task<WarRanking?> GetWarPhaseRanking(string? teamWarId, int phase, string? teamId) =>
        Fallback(() => TeamService.GetWarPhaseRankingAsync(teamWarId, phase, teamId), m => "Error getting team war phase ranking: " + m, (WarRanking?)null);

    public static Task AddWarScore(string? teamWarId, long score, int phase) =>
        Rethrow(() => TeamService.AddWarScoreAsync(teamWarId, score, phase), m => "Error adding team war score: " + m);

    /// <summary>Forgets the handlers and the forwarding, as a new process starts without them.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _forwarding = false;
            _onTeamJoined = null;
            _onPlayerKicked = null;
        }
    }

    /// <summary>Once per process, before the first operation or handler: re-raise the team service's events here.</summary>
    private static void EnsureForwarding()
    {
        lock (Gate)
        {
            if (_forwarding)
            {
                return;
            }

            _forwarding = true;
            TeamService.OnTeamJoined += () => Volatile.Read(ref _onTeamJoined)?.Invoke();
            TeamService.OnPlayerKicked += () => Volatile.Read(ref _onPlayerKicked)?.Invoke();
        }
    }

    private static async Task<List<Team>> ListTeams(string? term)
    {
        EnsureForwarding();
        try
        {
            var responses = await TeamService.GetTeamsAsync(term).ConfigureAwait(true);
            return responses.Select(TeamService.FromTeamResponse).ToList();
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, "Error getting suggested teams: " + e.Message);
            return [];
        }
    }

    private static Task<T> Fallback<T>(Func<Task<T>> call, Func<string, string> logText, T fallback) => Fallback(call, logText, () => fallback);

    private static async Task<T> Fallback<T>(Func<Task<T>> call, Func<string, string> logText, Func<T> fallback)
    {
        EnsureForwarding();
        try
        {
            return await call().ConfigureAwait(true);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, logText(e.Message));
            return fallback();
        }
    }

    private static async Task Rethrow(Func<Task> call, Func<string, string> logText)
    {
        EnsureForwarding();
        try
        {
            await call().ConfigureAwait(true);
        }
        catch (Exception e)
        {
            BrontelLog.LogError(Tag, logText(e.Message));
            throw;
        }
    }

    private static string Format(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
