namespace Sdk.Social.Chat.Messages;

/// <summary>A reward granted to the team, with who has claimed it.</summary>
public sealed class RewardMessage : ChatMessage
{
    public RewardMessage()
    {
        Type = ChatMessageType.REWARD;
    }

    public string? RewardId { get; set; }

    public int MaxReceiver { get; set; }

    public List<string> Receivers { get; set; } = [];

    public bool IsClaimedByMe { get; set; }

    /// <summary>Marks the reward as claimed by this player.</summary>
    public void Claim() => IsClaimedByMe = true;
}
