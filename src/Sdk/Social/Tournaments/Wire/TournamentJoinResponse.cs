using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The answer of "/tournament/join": the board the player joined.</summary>
public sealed class TournamentJoinResponse
{
    [JsonPropertyName("board_players")]
    public List<BoardPlayer>? boardPlayers;
}
