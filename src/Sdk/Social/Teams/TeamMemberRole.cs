namespace Sdk.Social.Teams;

/// <summary>A player's place in a team; REQUESTED is a player who asked to join and was not answered yet.</summary>
public enum TeamMemberRole
{
    REQUESTED = 0,
    MEMBER = 1,
    COLEADER = 2,
    LEADER = 3,
}
