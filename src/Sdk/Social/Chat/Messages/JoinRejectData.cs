/*
 * Carries the "join_reject" data from JSON to ChatMessageConverter, which copies the six texts
 * unchanged into a JoinRejectMessage; a key absent from the JSON leaves its member null, and the
 * message then holds null too.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Messages;

/// <summary>A rejected join request: who rejected whom.</summary>
public sealed class JoinRejectData
{
    [JsonPropertyName("social_id")]
    public string? SocialId { get; set; }

    [JsonPropertyName("player_name")]
    public string? PlayerName { get; set; }

    [JsonPropertyName("profile_picture")]
    public string? ProfilePicture { get; set; }

    [JsonPropertyName("target_social_id")]
    public string? TargetSocialId { get; set; }

    [JsonPropertyName("target_player_name")]
    public string? TargetPlayerName { get; set; }

    [JsonPropertyName("target_profile_picture")]
    public string? TargetProfilePicture { get; set; }
}
