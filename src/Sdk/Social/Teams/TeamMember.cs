using Sdk.Core.Logging;

namespace Sdk.Social.Teams;

/// <summary>
/// A team member or a player asking to join, as a snapshot of a backend answer; also the sender of chat messages.
/// Promote and demote act through the team service and do not change this object.
/// </summary>
public sealed class TeamMember
{
    private const string Tag = "TeamMember";

    public string? id;
    public string? name;
    public int score;
    public int helps;
    public TeamMemberRole role;
    public int badge;
    public string? profilePicture;
    public int status;
    public long level;
    public bool isOnline;
    public long lastSeen;
    public List<MemberStat> stats = [];

    /// <summary>The member of an answer record; a record without player information cannot be converted.</summary>
    public static TeamMember FromServerModel(TeamMemberResponse serverModel)
    {
        ArgumentNullException.ThrowIfNull(serverModel);
        var info = serverModel.PlayerInfo ?? throw new InvalidOperationException("The member record of " + serverModel.SocialId + " has no player information.");
        return new TeamMember
        {
            id = serverModel.SocialId,
            name = info.PlayerName,
            score = serverModel.Score,
            helps = serverModel.Helps,
            role = (TeamMemberRole)serverModel.Role,
            badge = info.Badge,
            profilePicture = info.ProfilePicture,
            status = info.Status,
            level = info.Level,
            isOnline = info.IsOnline,
            lastSeen = info.LastSeen,
            stats = serverModel.Stats is { } answered ? [.. answered] : [],
        };
    }

    /// <summary>A new player with the member's name, id, badge, picture, status and level.</summary>
    public Player GetProfile() => new()
    {
        playerName = name,
        socialId = id,
        badge = badge,
        profilePicture = profilePicture,
        status = status,
        level = level,
    };

    /// <summary>The first of the member's stats with the id; null without stats or without an id.</summary>
    public MemberStat? GetStat(string? statMetaId)
    {
        if (stats == null || stats.Count == 0 || string.IsNullOrEmpty(statMetaId))
        {
            return null;
        }

        return stats.FirstOrDefault(s => s != null && s.StatMetaId == statMetaId);
    }

    public long GetStatValue(string? statMetaId) => GetStat(statMetaId)?.Value ?? 0;

    /// <summary>True when the backend promoted the member; the member's role here stays as it was.</summary>
    public async Task<bool> PromoteMemberAsync()
    {
        try
        {
            await TeamService.PromoteMemberAsync(id).ConfigureAwait(true);
            return true;
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, "Failed to promote member: " + e.Message);
            return false;
        }
    }

    /// <summary>True when the backend demoted the member; the member's role here stays as it was.</summary>
    public async Task<bool> DemoteMemberAsync()
    {
        try
        {
            await TeamService.DemoteMemberAsync(id).ConfigureAwait(true);
            return true;
        }
        catch (TeamOperationException e)
        {
            BrontelLog.LogError(Tag, "Failed to demote member: " + e.Message);
            return false;
        }
    }
}
