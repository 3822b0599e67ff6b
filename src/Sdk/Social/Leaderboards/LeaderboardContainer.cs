using System.Text.Json.Serialization;

namespace Sdk.Social.Leaderboards;

/// <summary>A board answer: the global list and the list of the player's country.</summary>
public sealed class LeaderboardContainer
{
    [JsonPropertyName("country")]
    public string? country;

    [JsonPropertyName("global")]
    public LeaderboardRecords? global;

    [JsonPropertyName("local")]
    public LeaderboardRecords? local;
}
