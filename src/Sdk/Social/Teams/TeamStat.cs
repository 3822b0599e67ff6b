using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>A team's objectives of the previous and the current period.</summary>
public sealed class TeamStat
{
    [JsonPropertyName("previous_stats")]
    public List<Objective>? PreviousObjectives;

    [JsonPropertyName("current_stats")]
    public List<Objective>? CurrentObjectives;
}
