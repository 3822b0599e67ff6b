/*
 * Carries a team from JSON into TeamService, which copies it into a new Team or refreshes an
 * existing one; the values are public fields, which System.Text.Json fills only when its options
 * include fields.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>A team as the backend sends it, with its members and objectives.</summary>
public sealed class TeamResponse
{
    [JsonPropertyName("badge")]
    public int Badge;

    [JsonPropertyName("capacity")]
    public int Capacity;

    [JsonPropertyName("description")]
    public string? Description;

    [JsonPropertyName("name")]
    public string? Name;

    [JsonPropertyName("required_level")]
    public int RequiredLevel;

    [JsonPropertyName("server_id")]
    public int ServerId;

    [JsonPropertyName("size")]
    public int Size;

    [JsonPropertyName("team_id")]
    public string? TeamId;

    /// <summary>
    /// Null adds no members: a new Team keeps its empty list, while a refresh has already cleared
    /// the old one.
    /// </summary>
    [JsonPropertyName("team_members")]
    public List<TeamMemberResponse>? TeamMembers;

    /// <summary>Open 0 or closed 1.</summary>
    [JsonPropertyName("team_type")]
    public int TeamType;

    [JsonPropertyName("online_count")]
    public int OnlineCount;

    [JsonPropertyName("country")]
    public string? Country;

    [JsonPropertyName("team_stat")]
    public TeamStat? TeamStat;
}
