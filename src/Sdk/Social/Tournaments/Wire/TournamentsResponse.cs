using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The answer of "/tournament/all": the running and upcoming tournaments and the server's clock.</summary>
public sealed class TournamentsResponse
{
    [JsonPropertyName("server_time")]
    public long serverTime;

    [JsonPropertyName("tournaments")]
    public List<TournamentData>? tournaments;
}
