/*
 * Holds the values ChatMessageConverter copies from a KickData; any text may be null, and Type is
 * set on construction to match the class.
 */
namespace Sdk.Social.Chat.Messages;

/// <summary>A kick: who kicked whom.</summary>
public sealed class KickMessage : ChatMessage
{
    public KickMessage()
    {
        Type = ChatMessageType.KICK;
    }

    public string? SocialId { get; set; }

    public string? PlayerName { get; set; }

    public string? ProfilePicture { get; set; }

    public string? TargetSocialId { get; set; }

    public string? TargetPlayerName { get; set; }

    public string? TargetProfilePicture { get; set; }
}
