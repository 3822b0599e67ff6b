using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>One phase of a team war: when it ends and both teams' scores in it.</summary>
public sealed class WarPhase
{
    [JsonPropertyName("phase")]
    public int Phase;

    [JsonPropertyName("phase_ends_at")]
    public string? PhaseEndsAt;

    [JsonPropertyName("mine")]
    public WarTeamPhase? Mine;

    [JsonPropertyName("enemy")]
    public WarTeamPhase? Enemy;
}
