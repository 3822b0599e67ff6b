/*
 * Forms one row of WarRanking.Board, pairing a player's social id with a score.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>One player's team war score.</summary>
public sealed class WarRankingEntry
{
    [JsonPropertyName("social_id")]
    public string? SocialId;

    [JsonPropertyName("score")]
    public long Score;
}
