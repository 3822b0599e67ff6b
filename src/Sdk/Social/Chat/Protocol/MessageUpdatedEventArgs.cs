/*
 * Hands listeners an updated message with its channel id, in the same shape as
 * MessageCreatedEventArgs but as a type of its own.
 */
using Sdk.Social.Chat.Messages;

namespace Sdk.Social.Chat.Protocol;

/// <summary>A changed chat message on a channel.</summary>
public sealed class MessageUpdatedEventArgs : EventArgs
{
    public MessageUpdatedEventArgs(string channelId, MessageContentPayload message)
    {
        ChannelId = channelId;
        Message = message;
    }

    public string ChannelId { get; }

    public MessageContentPayload Message { get; }
}
