/*
 * Holds the values ChatMessageConverter copies from a JoinRejectData; the constructor sets Type,
 * which code outside the class hierarchy can read but not change.
 */
namespace Sdk.Social.Chat.Messages;

/// <summary>A rejected join request: who rejected whom.</summary>
public sealed class JoinRejectMessage : ChatMessage
{
    public JoinRejectMessage()
    {
        Type = ChatMessageType.JOIN_REJECT;
    }

    public string? SocialId { get; set; }

    public string? PlayerName { get; set; }

    public string? ProfilePicture { get; set; }

    public string? TargetSocialId { get; set; }

    public string? TargetPlayerName { get; set; }

    public string? TargetProfilePicture { get; set; }
}
