/*
 * Carries the id of the reward message being claimed, serialised as target_message_id.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Protocol;

/// <summary>Claims a granted reward.</summary>
public sealed class ClaimRewardPayload
{
    [JsonPropertyName("target_message_id")]
    public string? TargetMessageId { get; set; }
}
