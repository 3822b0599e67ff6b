using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The body of "/tournament/score": one score, always sent as online.</summary>
public sealed class TournamentAddScoreRequest : BaseTournamentRequest
{
    [JsonPropertyName("score")]
    public int score;

    [JsonPropertyName("online")]
    public bool online = true;

    public TournamentAddScoreRequest(int tournamentId, int scheduleId, int score)
        : base(tournamentId, scheduleId)
    {
        this.score = score;
    }
}
