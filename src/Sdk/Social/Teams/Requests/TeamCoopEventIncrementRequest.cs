/*
 * Sends a score for one co-op event; the score is a long, so it can exceed the int range.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team_coop_event/increment".</summary>
public sealed class TeamCoopEventIncrementRequest : SocialBaseData
{
    [JsonPropertyName("coop_event_id")]
    public int CoopEventId;

    [JsonPropertyName("score")]
    public long Score;
}
