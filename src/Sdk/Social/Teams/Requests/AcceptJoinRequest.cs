using System.Text.Json.Serialization;

namespace Sdk.Social.Teams.Requests;

/// <summary>The body of "/team/accept": the player whose join request is accepted.</summary>
public sealed class AcceptJoinRequest : SocialBaseData
{
    [JsonPropertyName("target_social_id")]
    public string? TargetSocialId;
}
