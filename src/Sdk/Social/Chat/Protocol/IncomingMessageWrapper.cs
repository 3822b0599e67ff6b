using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Protocol;

/// <summary>One message from the chat server; the payload stays unparsed until it is dispatched by type.</summary>
public sealed class IncomingMessageWrapper
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("channel")]
    public string? Channel { get; set; }

    [JsonPropertyName("payload")]
    public JsonElement? Payload { get; set; }
}
