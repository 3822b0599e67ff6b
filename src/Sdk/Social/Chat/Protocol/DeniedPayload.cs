using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Protocol;

/// <summary>The server's refusal of a request, with its reason.</summary>
public sealed class DeniedPayload
{
    [JsonPropertyName("reason")]
    public string? Reason { get; set; }

    [JsonPropertyName("source_event_id")]
    public string? SourceEventId { get; set; }
}
