/*
 * Names the member to demote by social id, on top of the SocialBaseData members.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/demote_member".</summary>
public sealed class DemoteMemberRequest : SocialBaseData
{
    [JsonPropertyName("target_social_id")]
    public string? TargetSocialId;
}
