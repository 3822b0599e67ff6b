/*
 * Pairs a stat's id with the amount to add; the amount is an int, while MemberStat.Value is a
 * long.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/stat/increment".</summary>
public sealed class IncrementStatRequest : SocialBaseData
{
    [JsonPropertyName("incr_val")]
    public int IncrVal;

    [JsonPropertyName("stat_meta_id")]
    public string? StatMetaId;
}
