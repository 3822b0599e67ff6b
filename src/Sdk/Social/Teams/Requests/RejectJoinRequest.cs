using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/reject": the player whose join request is rejected.</summary>
public sealed class RejectJoinRequest : SocialBaseData
{
    [JsonPropertyName("target_social_id")]
    public string? TargetSocialId;
}
