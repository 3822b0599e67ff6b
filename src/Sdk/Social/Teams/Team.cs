using Sdk.Core.Logging;

namespace Sdk.Social.Teams;

/// <summary>
/// A team as a snapshot of a backend answer. Only <see cref="JoinAsync"/> and <see cref="UpdateTeamInfoAsync"/>
/// refresh it; the other operations act on the player's own team as the backend knows it and change nothing here.
/// </summary>
public sealed class Team
{
    private const string Tag = "Team";

    public string? id;
    public string? name;
    public int capacity = 50;
    public int size;
    public string? description;
    public int teamScore;
    public int requiredLevel;
    public TeamType type;
    public int badgeId;
    public List<TeamMember> members = [];
    public int count;
    public string? country;
    public TeamStat? TeamStat;

    /// <summary>The members, co-leaders and leader in list order; players who asked to join are left out.</summary>
    public List<TeamMember> GetTeamMembers() => [.. members.Where(m => m != null && IsInTeam(m.role))];

    /// <summary>True when the current player is listed as a member, co-leader or leader.</summary>
    public bool IsMember()
    {
        var socialId = Social.Instance.GetPlayer().socialId;
        return !string.IsNullOrEmpty(socialId) && members.Any(m => m != null && string.Equals(m.id, socialId, StringComparison.Ordinal) && IsInTeam(m.role));
    }

    /// <summary>The current objective with the id; previous objectives are not searched.</summary>
    public Objective? GetStat(string? statMetaId)
    {
        if (TeamStat?.CurrentObjectives is not { } objectives || string.IsNullOrEmpty(statMetaId))
        {
            return null;
        }

        return objectives.FirstOrDefault(o => o != null && o.Id == statMetaId);
    }

    public long GetStatValue(string? statMetaId) => GetStat(statMetaId)?.Value ?? 0;

    /// <summary>Joins this team (an open one at once; a closed one files a request) and refreshes it from the answer.</summary>
    public async Task JoinAsync()
    {
        try
        {
            var response = await TeamService.JoinTeamAsync(id).ConfigureAwait(true);
            TeamService.UpdateFromResponse(response!, this);
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, "Failed to join team: " + e.Message);
        }
    }

    public async Task LeaveAsync()
    {
        try
        {
            await TeamService.LeaveTeamAsync().ConfigureAwait(true);
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, "Failed to leave team: " + e.Message);
        }
    }

    /// <summary>Changes the player's team and refreshes this object from the answer; a failure reaches the caller.</summary>
    public async Task UpdateTeamInfoAsync(string? name, int requiredLevel, TeamType teamType, string? description, int badgeId, int capacity)
    {
        var response = await TeamService.UpdateTeamAsync(name, capacity, requiredLevel, (int)teamType, description, badgeId).ConfigureAwait(true);
        TeamService.UpdateFromResponse(response!, this);
    }

    public async Task KickMemberAsync(TeamMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        try
        {
            await TeamService.KickMemberAsync(member.id).ConfigureAwait(true);
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, "Failed to kick member: " + e.Message);
        }
    }

    /// <summary>The players asking to join the player's team; an empty list after a failure.</summary>
    public async Task<List<TeamMember>> GetJoinRequestsAsync()
    {
        try
        {
            return await TeamService.GetJoinRequestsAsync().ConfigureAwait(true);
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, "Failed to get join requests: " + e.Message);
            return [];
        }
    }

    public async Task AcceptJoinRequestAsync(string? requestingSocialId)
    {
        try
        {
            await TeamService.AcceptJoinRequestAsync(requestingSocialId).ConfigureAwait(true);
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, "Failed to accept join request: " + e.Message);
        }
    }

    public async Task RejectJoinRequestAsync(string? requestingSocialId)
    {
        try
        {
            await TeamService.RejectJoinRequestAsync(requestingSocialId).ConfigureAwait(true);
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, "Failed to reject join request: " + e.Message);
        }
    }

    public async Task IncrementStatAsync(int incrementValue, string? statId)
    {
        try
        {
            await TeamService.IncrementStatAsync(incrementValue, statId).ConfigureAwait(true);
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, "Error incrementing objective: " + e.Message);
        }
    }

    public async Task UpdateStatAsync(string? statMetaId, StatOp op, long val)
    {
        try
        {
            await TeamService.UpdateTeamStatAsync(statMetaId, op, val).ConfigureAwait(true);
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, "Error updating team stat: " + e.Message);
        }
    }

    private static bool IsInTeam(TeamMemberRole role) => role is TeamMemberRole.MEMBER or TeamMemberRole.COLEADER or TeamMemberRole.LEADER;
}
