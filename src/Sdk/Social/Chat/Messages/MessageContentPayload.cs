using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Messages;

/// <summary>A chat message as the server sends it: in "message_created", "message_updated" and history pages.</summary>
public sealed class MessageContentPayload
{
    /// <summary>The server's message id.</summary>
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>The sender's social id, or "dashboard-admin" or "system-admin".</summary>
    [JsonPropertyName("sender")]
    public string? SenderId { get; set; }

    [JsonPropertyName("sender_name")]
    public string? SenderName { get; set; }

    [JsonPropertyName("sender_profile_picture")]
    public string? SenderProfilePicture { get; set; }

    /// <summary>Names the filled member of <see cref="SpecificPayload"/>, in any letter case.</summary>
    [JsonPropertyName("payload_type")]
    public string? PayloadType { get; set; }

    [JsonPropertyName("payload")]
    public MessagePayload? SpecificPayload { get; set; }

    /// <summary>The server's time stamp, passed on as it is.</summary>
    [JsonPropertyName("created_at")]
    public long CreatedAt { get; set; }

    [JsonPropertyName("updated_at")]
    public long UpdatedAt { get; set; }

    [JsonPropertyName("version")]
    public long Version { get; set; }

    [JsonPropertyName("deleted_at")]
    public long? DeletedAt { get; set; }
}
