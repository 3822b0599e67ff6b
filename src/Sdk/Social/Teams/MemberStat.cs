using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>One stat of a player or team member.</summary>
public sealed class MemberStat
{
    [JsonPropertyName("name")]
    public string? Name;

    [JsonPropertyName("stat_meta_id")]
    public string? StatMetaId;

    [JsonPropertyName("schedule_id")]
    public long ScheduleId;

    [JsonPropertyName("value")]
    public long Value;
}
