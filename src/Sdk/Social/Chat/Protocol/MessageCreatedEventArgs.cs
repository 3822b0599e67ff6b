/*
 * Hands listeners a created message together with its channel id; both are set once, in the
 * constructor, without null checks.
 */
using Sdk.Social.Chat.Messages;

namespace Sdk.Social.Chat.Protocol;

/// <summary>A new chat message on a channel.</summary>
public sealed class MessageCreatedEventArgs : EventArgs
{
    public MessageCreatedEventArgs(string channelId, MessageContentPayload message)
    {
        ChannelId = channelId;
        Message = message;
    }

    public string ChannelId { get; }

    public MessageContentPayload Message { get; }
}
