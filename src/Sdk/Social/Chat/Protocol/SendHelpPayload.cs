/*
 * Carries the id of the help request being answered, serialised as target_message_id.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Protocol;

/// <summary>Answers a help request.</summary>
public sealed class SendHelpPayload
{
    [JsonPropertyName("target_message_id")]
    public string? TargetMessageId { get; set; }
}
