/*
 * Carries the "kick" data from JSON to ChatMessageConverter, which needs this object to be present
 * but accepts null in its members.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Messages;

/// <summary>A kick: who kicked whom.</summary>
public sealed class KickData
{
    /// <summary>
    /// The attribute holds the JSON key, so the property can be renamed without changing the
    /// format.
    /// </summary>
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
