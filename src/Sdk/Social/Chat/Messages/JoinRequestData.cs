/*
 * Carries the "join_request" data from JSON; ChatMessageConverter copies it into the Requesting
 * members of a JoinRequestMessage, nulls included.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Messages;

/// <summary>A player asking to join the team.</summary>
public sealed class JoinRequestData
{
    [JsonPropertyName("social_id")]
    public string? SocialId { get; set; }

    [JsonPropertyName("player_name")]
    public string? PlayerName { get; set; }

    [JsonPropertyName("profile_picture")]
    public string? ProfilePicture { get; set; }
}
