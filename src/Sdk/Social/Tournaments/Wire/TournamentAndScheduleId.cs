using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>A joined tournament and schedule; an incoming "id" also names the tournament, and is never written.</summary>
public sealed class TournamentAndScheduleId
{
    [JsonPropertyName("tournament_id")]
    public int tournamentId;

    [JsonPropertyName("schedule_id")]
    public int scheduleId;

    [JsonPropertyName("id")]
    public int id
    {
        set => tournamentId = value;
    }
}
