namespace Sdk.Social.Teams;

/// <summary>The answer of "/team/player_join_requests": the player's own pending requests, one per team.</summary>
public sealed class PlayerJoinRequestsResponse : List<TeamMemberResponse>;
