using System.Text.Json.Serialization;
using Sdk.Social.Teams;

namespace Sdk.Social.Inbox;

/// <summary>One item the backend holds for the player, with its sender's summary and free metadata.</summary>
public sealed class InboxItem
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("owner_social_id")]
    public string? OwnerSocialId { get; set; }

    [JsonPropertyName("sender_social_id")]
    public string? SenderSocialId { get; set; }

    [JsonPropertyName("sender_player_info")]
    public PlayerInfo? SenderPlayerInfo { get; set; }

    [JsonPropertyName("metadata")]
    public string? Metadata { get; set; }

    /// <summary>As the backend sent it.</summary>
    [JsonPropertyName("created_at")]
    public string? CreatedAt { get; set; }
}
