/*
 * Wraps the war state; TeamService.GetWarStateAsync returns only the inner State, null included.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams;

/// <summary>The answer of "/team_war/state".</summary>
public sealed class TeamWarStateResponse
{
    [JsonPropertyName("state")]
    public WarState? State;
}
