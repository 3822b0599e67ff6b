using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>A team co-op event as the player's team plays it: the members' scores and the rewards along the way.</summary>
public sealed class TeamCoopEventResponse
{
    [JsonPropertyName("id")]
    public int Id;

    [JsonPropertyName("name")]
    public string? Name;

    [JsonPropertyName("description")]
    public string? Description;

    [JsonPropertyName("total_score")]
    public long TotalScore;

    [JsonPropertyName("end_date")]
    public long EndDate;

    [JsonPropertyName("members")]
    public List<TeamCoopEventMember>? Members;

    [JsonPropertyName("rewards")]
    public List<TeamCoopEventReward>? Rewards;

    [JsonPropertyName("schedule_id")]
    public int ScheduleId;
}
