using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The answer of "/tournament/result": the finished tournaments the player can claim.</summary>
public sealed class MyTournamentResultsResponse
{
    [JsonPropertyName("tournaments")]
    public List<TournamentData>? tournaments;
}
