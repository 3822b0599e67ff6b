/*
 * Adds the new team's settings to the SocialBaseData members as JSON fields. Numbers the caller
 * leaves unset stay 0 and texts stay null, with no check here.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/create".</summary>
public sealed class CreateTeamRequest : SocialBaseData
{
    [JsonPropertyName("badge")]
    public int Badge;

    [JsonPropertyName("capacity")]
    public int Capacity;

    [JsonPropertyName("name")]
    public string? Name;

    [JsonPropertyName("required_level")]
    public int RequiredLevel;

    [JsonPropertyName("team_type")]
    public int TeamType;

    [JsonPropertyName("description")]
    public string? Description;
}
