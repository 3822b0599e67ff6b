/*
 * Pairs a stat id with a limit; TeamApi fills it and TeamOps picks the team or player endpoint.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/top_stat" and "/player/top_stat".</summary>
public sealed class TopStatRequest : SocialBaseData
{
    [JsonPropertyName("stat_meta_id")]
    public string? StatMetaId;

    [JsonPropertyName("limit")]
    public int Limit;
}
