namespace DevBackend.Social;

/// <summary>The teams as the chat server sees them: who belongs to a team, and every membership change once stored.</summary>
public interface ITeamDirectory
{
    /// <summary>
    /// Raised after a membership change is stored, in the order the changes were stored, outside the database lock,
    /// one handler call at a time. Handlers should return quickly.
    /// </summary>
    event Action<TeamNotice>? Changed;

    /// <summary>The id of the player's team, or null without one (a pending join request is no membership).</summary>
    string? TeamOf(string socialId);

    /// <summary>The social ids of the team's members, co-leaders and leader; empty for an unknown team.</summary>
    IReadOnlyList<string> MembersOf(string teamId);
}
