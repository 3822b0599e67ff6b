namespace Sdk.Social.Chat.Messages;

/// <summary>A role change: who changed whose role, from and to which role value.</summary>
public sealed class MemberRoleUpdatedMessage : ChatMessage
{
    public MemberRoleUpdatedMessage()
    {
        Type = ChatMessageType.MEMBER_ROLE_UPDATED;
    }

    public string? SocialId { get; set; }

    public string? PlayerName { get; set; }

    public string? ProfilePicture { get; set; }

    public string? TargetSocialId { get; set; }

    public string? TargetPlayerName { get; set; }

    public string? TargetProfilePicture { get; set; }

    public string? TeamId { get; set; }

    public int OldRole { get; set; }

    public int NewRole { get; set; }
}
