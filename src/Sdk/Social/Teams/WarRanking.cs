using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>The players' scores of a team war, best first.</summary>
public sealed class WarRanking
{
    [JsonPropertyName("board")]
    public List<WarRankingEntry>? Board;
}
