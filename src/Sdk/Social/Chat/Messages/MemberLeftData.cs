/*
 * Carries the "member_left" data from JSON to ChatMessageConverter; it has no target members,
 * since it describes a single player and a team.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Messages;

/// <summary>A member who left the team.</summary>
public sealed class MemberLeftData
{
    [JsonPropertyName("social_id")]
    public string? SocialId { get; set; }

    [JsonPropertyName("player_name")]
    public string? PlayerName { get; set; }

    [JsonPropertyName("profile_picture")]
    public string? ProfilePicture { get; set; }

    [JsonPropertyName("team_id")]
    public string? TeamId { get; set; }
}
