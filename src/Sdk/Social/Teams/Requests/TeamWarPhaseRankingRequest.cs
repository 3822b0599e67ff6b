/*
 * Narrows a ranking request to one phase; an inherited null team_id is still omitted.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team_war/phase_ranking".</summary>
public sealed class TeamWarPhaseRankingRequest : TeamWarRankingRequest
{
    [JsonPropertyName("phase")]
    public int Phase;
}
