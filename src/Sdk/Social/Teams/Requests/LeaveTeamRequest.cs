namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/leave": the player leaves their own team.</summary>
public sealed class LeaveTeamRequest : SocialBaseData;
