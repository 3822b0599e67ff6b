/*
 * Describes one stat change; the endpoint TeamOps posts it to decides whether a team's or a
 * player's stat is meant.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/update_stat" and "/player/update_stat".</summary>
public sealed class UpdateStatRequest : SocialBaseData
{
    [JsonPropertyName("stat_meta_id")]
    public string? StatMetaId;

    /// <summary>
    /// StatOp.Set is written as "set", not as the number 1.
    /// </summary>
    [JsonConverter(typeof(StatOpJsonConverter))]
    [JsonPropertyName("op")]
    public StatOp Op;

    [JsonPropertyName("val")]
    public long Val;
}
