using System.Text.Json.Serialization;
using Sdk.Social.Chat.Messages;

namespace Sdk.Social.Chat.Protocol;

/// <summary>A page of a channel's history.</summary>
public sealed class HistoryDeliveredPayload
{
    /// <summary>The page's messages in the server's order; empty when the answer has none.</summary>
    [JsonPropertyName("messages")]
    public List<MessageContentPayload> Messages
    {
        get => field;
        set => field = value ?? [];
    } = [];

    [JsonPropertyName("has_more")]
    public bool HasMore { get; set; }
}
