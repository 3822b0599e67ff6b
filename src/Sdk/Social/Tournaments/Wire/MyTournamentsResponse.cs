using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The answer of "/tournament/mine": the tournaments the player joined.</summary>
public sealed class MyTournamentsResponse
{
    [JsonPropertyName("tournaments")]
    public List<TournamentAndScheduleId>? tournaments;
}
