/*
 * Carries the "member_role_updated" data from JSON to ChatMessageConverter, which copies the texts
 * and both role numbers unchanged into a MemberRoleUpdatedMessage.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Messages;

/// <summary>A role change: who changed whose role, from and to which role value.</summary>
public sealed class MemberRoleUpdatedData
{
    [JsonPropertyName("social_id")]
    public string? SocialId { get; set; }

    [JsonPropertyName("player_name")]
    public string? PlayerName { get; set; }

    [JsonPropertyName("profile_picture")]
    public string? ProfilePicture { get; set; }

    [JsonPropertyName("target_social_id")]
    public string? TargetSocialId { get; set; }

    [JsonPropertyName("target_player_name")]
    public string? TargetPlayerName { get; set; }

    [JsonPropertyName("target_profile_picture")]
    public string? TargetProfilePicture { get; set; }

    [JsonPropertyName("team_id")]
    public string? TeamId { get; set; }

    /// <summary>
    /// Neither role is nullable, so a key absent from the JSON leaves 0, which looks the same as a
    /// role sent as 0.
    /// </summary>
    [JsonPropertyName("old_role")]
    public int OldRole { get; set; }

    [JsonPropertyName("new_role")]
    public int NewRole { get; set; }
}
