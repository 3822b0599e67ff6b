namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/player_join_requests": the teams the player asked to join.</summary>
public sealed class PlayerJoinRequestsRequest : SocialBaseData;
