using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>One team's score in a war phase and its best player.</summary>
public sealed class WarTeamPhase
{
    [JsonPropertyName("team_id")]
    public string? TeamId;

    [JsonPropertyName("phase_score")]
    public long PhaseScore;

    [JsonPropertyName("mvp_social_id")]
    public string? MvpSocialId;
}
