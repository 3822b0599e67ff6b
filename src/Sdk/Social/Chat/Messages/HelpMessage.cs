namespace Sdk.Social.Chat.Messages;

/// <summary>A member's request for help, with who has helped so far.</summary>
public sealed class HelpMessage : ChatMessage
{
    public HelpMessage(int requestedAmount)
    {
        Type = ChatMessageType.HELP;
        Max = requestedAmount;
    }

    public int Max { get; set; }

    public int Received { get; set; }

    public List<string> Senders { get; set; } = [];

    public bool IsHelpedByMe { get; set; }

    /// <summary>Marks the request as answered by this player.</summary>
    public void Help() => IsHelpedByMe = true;
}
