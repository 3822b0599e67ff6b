/*
 * Adds a score and its phase to the team_war_id inherited from TeamWarRequest, which the caller
 * sets too.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team_war/add_score".</summary>
public sealed class TeamWarAddScoreRequest : TeamWarRequest
{
    [JsonPropertyName("score")]
    public long Score;

    [JsonPropertyName("phase")]
    public int Phase;
}
