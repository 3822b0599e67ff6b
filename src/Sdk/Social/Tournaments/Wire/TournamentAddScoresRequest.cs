/*
 * Adds a list of dated scores to the ids held by the base body. The list is kept by reference, so
 * later changes to it show up here too.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The body of "/tournament/scores": scores kept while offline.</summary>
public sealed class TournamentAddScoresRequest : BaseTournamentRequest
{
    [JsonPropertyName("player_scores")]
    public List<PlayerScore> playerScores;

    public TournamentAddScoresRequest(int tournamentId, int scheduleId, List<PlayerScore> playerScores)
        : base(tournamentId, scheduleId)
    {
        this.playerScores = playerScores;
    }
}
