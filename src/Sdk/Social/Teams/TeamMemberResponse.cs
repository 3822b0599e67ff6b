using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>A team member, or a player asking to join, as the backend sends it.</summary>
public sealed class TeamMemberResponse
{
    [JsonPropertyName("helps")]
    public int Helps;

    [JsonPropertyName("player_info")]
    public PlayerInfo? PlayerInfo;

    /// <summary>The member's role: requested 0, member 1, co-leader 2, leader 3.</summary>
    [JsonPropertyName("role")]
    public int Role;

    [JsonPropertyName("score")]
    public int Score;

    [JsonPropertyName("score_2")]
    public int Score2;

    [JsonPropertyName("social_id")]
    public string? SocialId;

    [JsonPropertyName("team_id")]
    public string? TeamId;

    [JsonPropertyName("status")]
    public int Status;

    [JsonPropertyName("stats")]
    public List<MemberStat>? Stats;
}
