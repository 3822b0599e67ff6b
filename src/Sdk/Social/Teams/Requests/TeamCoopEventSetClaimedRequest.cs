/*
 * Identifies a claimed reward by three numbers together: the co-op event, the reward and the
 * schedule. Any left unset stays 0.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team_coop_event/set_claimed".</summary>
public sealed class TeamCoopEventSetClaimedRequest : SocialBaseData
{
    [JsonPropertyName("coop_event_id")]
    public int CoopEventId;

    [JsonPropertyName("reward_id")]
    public int RewardId;

    [JsonPropertyName("schedule_id")]
    public int ScheduleId;
}
