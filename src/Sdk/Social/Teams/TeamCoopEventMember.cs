using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>One member's score in a co-op event.</summary>
public sealed class TeamCoopEventMember
{
    [JsonPropertyName("social_id")]
    public string? SocialId;

    [JsonPropertyName("score")]
    public int Score;

    [JsonPropertyName("player_info")]
    public PlayerInfo? PlayerInfo;
}
