namespace Sdk.Social.Chat.Protocol;

/// <summary>A request kept while the socket was not open, with the id it got when first queued.</summary>
public sealed record PendingMessage(string ChannelId, string MessageType, object Payload, string MessageId);
