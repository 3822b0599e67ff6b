namespace Sdk.Social.Chat.Messages;

/// <summary>A text posted in the room.</summary>
public sealed class TextMessage : ChatMessage
{
    public TextMessage()
    {
        Type = ChatMessageType.TEXT;
    }

    public string? Text { get; set; }
}
