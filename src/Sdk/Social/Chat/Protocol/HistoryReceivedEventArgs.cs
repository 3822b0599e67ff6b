/*
 * Pairs a history page with its channel id, so a handler can skip pages meant for another channel.
 */
namespace Sdk.Social.Chat.Protocol;

/// <summary>A page of a channel's history.</summary>
public sealed class HistoryReceivedEventArgs : EventArgs
{
    public HistoryReceivedEventArgs(string channelId, HistoryDeliveredPayload history)
    {
        ChannelId = channelId;
        History = history;
    }

    public string ChannelId { get; }

    public HistoryDeliveredPayload History { get; }
}
