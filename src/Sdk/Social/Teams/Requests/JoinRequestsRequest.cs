namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/join_requests": the pending requests to join the player's team.</summary>
public sealed class JoinRequestsRequest : SocialBaseData;
