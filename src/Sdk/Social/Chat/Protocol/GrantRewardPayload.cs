using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Protocol;

/// <summary>Grants a reward that up to <see cref="MaxReceiver"/> members may claim.</summary>
public sealed class GrantRewardPayload
{
    [JsonPropertyName("max_receiver")]
    public int MaxReceiver { get; set; }

    [JsonPropertyName("reward_id")]
    public string? RewardId { get; set; }
}
