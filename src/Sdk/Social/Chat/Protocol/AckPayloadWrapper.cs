using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Protocol;

/// <summary>The server's acknowledgement of a request, quoting the request's id.</summary>
public sealed class AckPayloadWrapper
{
    [JsonPropertyName("payload_type")]
    public string? PayloadType { get; set; }

    [JsonPropertyName("payload")]
    public JsonElement? Payload { get; set; }

    /// <summary>The "id" of the acknowledged request.</summary>
    [JsonPropertyName("source_event_id")]
    public string? SourceEventId { get; set; }
}
