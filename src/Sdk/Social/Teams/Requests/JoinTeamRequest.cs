/*
 * Names the team to join; TeamId stays null until the caller sets it.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/join".</summary>
public sealed class JoinTeamRequest : SocialBaseData
{
    [JsonPropertyName("team_id")]
    public string? TeamId;
}
