using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>The body of the requests about one tournament and schedule.</summary>
public class BaseTournamentRequest : SocialBaseData
{
    [JsonPropertyName("tournament_id")]
    public int tournamentId;

    [JsonPropertyName("schedule_id")]
    public int scheduleId;

    public BaseTournamentRequest(int tournamentId, int scheduleId)
    {
        this.tournamentId = tournamentId;
        this.scheduleId = scheduleId;
    }
}
