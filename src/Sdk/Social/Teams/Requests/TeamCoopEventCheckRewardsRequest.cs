namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team_coop_event/check_rewards".</summary>
public sealed class TeamCoopEventCheckRewardsRequest : SocialBaseData;
