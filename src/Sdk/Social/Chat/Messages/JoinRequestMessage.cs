namespace Sdk.Social.Chat.Messages;

/// <summary>A player asking to join; leaders see one per pending request.</summary>
public sealed class JoinRequestMessage : ChatMessage
{
    public JoinRequestMessage()
    {
        Type = ChatMessageType.JOIN_REQUEST;
    }

    public string? RequestingSocialId { get; set; }

    public string? RequestingPlayerName { get; set; }

    public string? RequestingProfilePicture { get; set; }
}
