using Sdk.Social.Teams;

namespace Sdk.Social.Chat.Messages;

/// <summary>A chat message as the team chat keeps it: typed by <see cref="Type"/>, its sender as a team member.</summary>
public abstract class ChatMessage
{
    public string? ID { get; set; }

    public string? Channel { get; set; }

    public TeamMember? Sender { get; set; }

    public ChatMessageType Type { get; protected init; }

    public long CreatedAt { get; set; }

    public long UpdatedAt { get; set; }
}
