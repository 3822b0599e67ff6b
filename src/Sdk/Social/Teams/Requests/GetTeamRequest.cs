/*
 * Selects the team to look up by the same team_id key as JoinTeamRequest.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/detail".</summary>
public sealed class GetTeamRequest : SocialBaseData
{
    [JsonPropertyName("team_id")]
    public string? TeamId;
}
