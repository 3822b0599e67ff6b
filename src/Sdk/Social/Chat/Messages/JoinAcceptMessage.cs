namespace Sdk.Social.Chat.Messages;

/// <summary>A player who joined: the plain members name who accepted, the target ones who joined.</summary>
public sealed class JoinAcceptMessage : ChatMessage
{
    public JoinAcceptMessage()
    {
        Type = ChatMessageType.JOIN_ACCEPT;
    }

    public string? SocialId { get; set; }

    public string? PlayerName { get; set; }

    public string? ProfilePicture { get; set; }

    public string? TargetSocialId { get; set; }

    public string? TargetPlayerName { get; set; }

    public string? TargetProfilePicture { get; set; }

    /// <summary>Nobody accepted by hand: the team is open.</summary>
    public bool AutoAccepted => string.IsNullOrEmpty(SocialId);
}
