namespace Sdk.Social.Chat.Protocol;

/// <summary>The envelope types of the chat protocol: the requests the client sends and what the server answers.</summary>
public static class ChatTypes
{
    public const string Connect = "connect";
    public const string HistoryRequested = "history_requested";
    public const string NewMessage = "new_message";
    public const string RequestHelp = "request_help";
    public const string SendHelp = "send_help";
    public const string GrantReward = "grant_reward";
    public const string ClaimReward = "claim_reward";

    public const string MessageCreated = "message_created";
    public const string MessageUpdated = "message_updated";
    public const string MessageDeleted = "message_deleted";
    public const string Acked = "acked";
    public const string Denied = "denied";

    /// <summary>The payload type of an acknowledgement that carries a history page.</summary>
    public const string HistoryDelivered = "history_delivered";

    public const string PlayerChannelPrefix = "player_";
    public const string TeamChannelPrefix = "team_";
}
