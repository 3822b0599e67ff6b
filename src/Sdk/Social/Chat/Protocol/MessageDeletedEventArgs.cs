/*
 * Hands listeners the deletion payload, whose id names the removed message, with its channel id;
 * neither property can be reassigned.
 */
namespace Sdk.Social.Chat.Protocol;

/// <summary>A chat message removed from a channel.</summary>
public sealed class MessageDeletedEventArgs : EventArgs
{
    public MessageDeletedEventArgs(string channelId, DeletedMessagePayload deletionInfo)
    {
        ChannelId = channelId;
        DeletionInfo = deletionInfo;
    }

    public string ChannelId { get; }

    public DeletedMessagePayload DeletionInfo { get; }
}
