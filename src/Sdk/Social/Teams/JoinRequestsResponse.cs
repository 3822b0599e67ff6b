namespace Sdk.Social.Teams;

/// <summary>The answer of "/team/join_requests": the players asking to join the player's team.</summary>
public sealed class JoinRequestsResponse : List<TeamMemberResponse>;
