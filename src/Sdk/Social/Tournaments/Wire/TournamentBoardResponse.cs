using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The answer of "/tournament/get_board", also the stored board.</summary>
public sealed class TournamentBoardResponse
{
    [JsonPropertyName("board_players")]
    public List<BoardPlayer>? boardPlayers;
}
