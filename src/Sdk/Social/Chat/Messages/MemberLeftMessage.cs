/*
 * Holds the values ChatMessageConverter copies from a MemberLeftData, with Type set by the
 * constructor to match the class.
 */
namespace Sdk.Social.Chat.Messages;

/// <summary>A member who left the team.</summary>
public sealed class MemberLeftMessage : ChatMessage
{
    public MemberLeftMessage()
    {
        Type = ChatMessageType.MEMBER_LEFT;
    }

    public string? SocialId { get; set; }

    public string? PlayerName { get; set; }

    public string? ProfilePicture { get; set; }

    public string? TeamId { get; set; }
}
