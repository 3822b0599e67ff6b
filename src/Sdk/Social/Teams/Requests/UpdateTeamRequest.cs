/*
 * Holds the full set of editable team settings, filled by TeamApi.UpdateTeamAsync and posted by
 * TeamOps.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/update": the player's team's new settings.</summary>
public sealed class UpdateTeamRequest : SocialBaseData
{
    [JsonPropertyName("badge")]
    public int Badge;

    [JsonPropertyName("capacity")]
    public int Capacity;

    [JsonPropertyName("description")]
    public string? Description;

    [JsonPropertyName("name")]
    public string? Name;

    /// <summary>
    /// Being a plain int, it cannot express "unchanged"; 0 is a value like any other.
    /// </summary>
    [JsonPropertyName("required_level")]
    public int RequiredLevel;

    [JsonPropertyName("team_type")]
    public int TeamType;
}
