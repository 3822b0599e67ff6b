/*
 * Holds the text to post, serialised as body; blank text is refused by the sender, not here.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Protocol;

/// <summary>Posts a text.</summary>
public sealed class NewMessagePayload
{
    [JsonPropertyName("body")]
    public string? Body { get; set; }
}
