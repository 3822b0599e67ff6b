/*
 * Holds one row of TeamTopStatResponse, which is itself the list, so the JSON is a bare array of
 * these objects.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>One team's value of a stat.</summary>
public sealed class TeamTopStatEntry
{
    [JsonPropertyName("name")]
    public string? Name;

    [JsonPropertyName("stat_meta_id")]
    public string? StatMetaId;

    [JsonPropertyName("schedule_id")]
    public long ScheduleId;

    [JsonPropertyName("dimension")]
    public string? Dimension;

    [JsonPropertyName("value")]
    public long Value;

    /// <summary>
    /// Stays null when the row's JSON has no team.
    /// </summary>
    [JsonPropertyName("team")]
    public TeamResponse? Team;
}
