using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The answer of "/tournament/init": the tournaments and the player's tournaments, read into tournament objects.</summary>
public sealed class TournamentInitResponse
{
    [JsonPropertyName("tournaments")]
    public List<Tournament>? tournaments;

    [JsonPropertyName("player_tournaments")]
    public List<Tournament>? playerTournaments;
}
