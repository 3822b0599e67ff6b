/*
 * Has the same shape as DemoteMemberRequest, so the path alone sets the direction.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/promote_member".</summary>
public sealed class PromoteMemberRequest : SocialBaseData
{
    [JsonPropertyName("target_social_id")]
    public string? TargetSocialId;
}
