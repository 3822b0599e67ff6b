using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Protocol;

/// <summary>Asks for a page of history: up to <see cref="Limit"/> messages before <see cref="FromMessageId"/> (the newest when null).</summary>
public sealed class HistoryRequestPayload
{
    [JsonPropertyName("from_message_id")]
    public string? FromMessageId { get; set; }

    [JsonPropertyName("limit")]
    public int Limit { get; set; }

    [JsonPropertyName("request_id")]
    public string? RequestId { get; set; }
}
