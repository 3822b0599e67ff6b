using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The body of "/tournament/add_match"; an empty list when no updates are given.</summary>
public sealed class TournamentAddMatchRequest : BaseTournamentRequest
{
    [JsonPropertyName("score_updates")]
    public List<ScoreUpdate> scoreUpdates;

    public TournamentAddMatchRequest(int tournamentId, int scheduleId, List<ScoreUpdate>? scoreUpdates)
        : base(tournamentId, scheduleId)
    {
        this.scoreUpdates = scoreUpdates ?? [];
    }
}
