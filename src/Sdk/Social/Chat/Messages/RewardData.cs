using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Messages;

/// <summary>A reward granted to the team: its id, how many may claim it and who did.</summary>
public sealed class RewardData
{
    [JsonPropertyName("reward_id")]
    public string? RewardId { get; set; }

    [JsonPropertyName("max_receiver")]
    public int MaxReceiver { get; set; }

    [JsonPropertyName("receivers")]
    public List<string>? Receivers { get; set; }
}
