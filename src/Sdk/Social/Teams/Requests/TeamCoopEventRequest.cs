/*
 * Selects one co-op event by number; an unset id stays 0, not null.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team_coop_event".</summary>
public sealed class TeamCoopEventRequest : SocialBaseData
{
    [JsonPropertyName("coop_event_id")]
    public int CoopEventId;
}
