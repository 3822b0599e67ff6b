/*
 * Shares its target_social_id key with the promote and demote bodies; the path selects the action.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/kick_member".</summary>
public sealed class KickMemberRequest : SocialBaseData
{
    [JsonPropertyName("target_social_id")]
    public string? TargetSocialId;
}
