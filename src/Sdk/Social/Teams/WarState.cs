using System.Globalization;
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>A team war as the player's team sees it: its dates, the two teams, the phases and the outcome.</summary>
public sealed class WarState
{
    [JsonPropertyName("end_date")]
    public string? EndDate;

    [JsonPropertyName("phase_1_start_date")]
    public string? Phase1StartDate;

    [JsonPropertyName("my_team_id")]
    public string? MyTeamId;

    [JsonPropertyName("enemy_team_id")]
    public string? EnemyTeamId;

    [JsonPropertyName("phases")]
    public List<WarPhase>? Phases;

    [JsonPropertyName("outcome")]
    public string? Outcome;

    /// <summary>The end date read as UTC; null when the text is not a date.</summary>
    [JsonIgnore]
    public DateTime? EndDateUtc => ParseUtc(EndDate);

    /// <summary>The start of phase 1 read as UTC; null when the text is not a date.</summary>
    [JsonIgnore]
    public DateTime? StartDateUtc => ParseUtc(Phase1StartDate);

    /// <summary>True once the war has an outcome other than "unfinished".</summary>
    [JsonIgnore]
    public bool IsFinished => !string.IsNullOrEmpty(Outcome) && Outcome != "unfinished";

    private static DateTime? ParseUtc(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var value) ? value : null;
}
