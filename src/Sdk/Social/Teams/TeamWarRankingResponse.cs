using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>The answer of "/team_war/ranking" and "/team_war/phase_ranking".</summary>
public sealed class TeamWarRankingResponse
{
    [JsonPropertyName("ranking")]
    public WarRanking? Ranking;
}
