using System.Text.Json.Serialization;

namespace Sdk.Social.Tournaments.Wire;

/// <summary>A tournament's record: its id, schedule, start and end (unix seconds) and state.</summary>
public sealed class TournamentData
{
    [JsonPropertyName("id")]
    public int id;

    [JsonPropertyName("schedule_id")]
    public int scheduleId;

    [JsonPropertyName("start_date")]
    public long startDate;

    [JsonPropertyName("end_date")]
    public long endDate;

    [JsonPropertyName("state")]
    public TournamentState state;

    /// <summary>Whether all five fields are equal.</summary>
    public bool SameAs(TournamentData other) =>
        id == other.id && scheduleId == other.scheduleId && startDate == other.startDate && endDate == other.endDate && state == other.state;
}
