using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team_war/state", and the base of the other team war requests.</summary>
public class TeamWarRequest : SocialBaseData
{
    [JsonPropertyName("team_war_id")]
    public string? TeamWarId;
}
