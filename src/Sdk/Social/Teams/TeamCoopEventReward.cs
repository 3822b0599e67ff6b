using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>A co-op reward: the team score that unlocks it and whether the player claimed it.</summary>
public sealed class TeamCoopEventReward
{
    [JsonPropertyName("reward_id")]
    public int RewardId;

    [JsonPropertyName("goal")]
    public long Goal;

    [JsonPropertyName("claimed")]
    public bool Claimed;
}
