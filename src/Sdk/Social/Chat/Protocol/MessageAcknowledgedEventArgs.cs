/*
 * Pairs an acknowledgement with the channel it came from; both references are fixed at
 * construction and stored without checks.
 */
namespace Sdk.Social.Chat.Protocol;

/// <summary>The server acknowledged a request.</summary>
public sealed class MessageAcknowledgedEventArgs : EventArgs
{
    public MessageAcknowledgedEventArgs(string channelId, AckPayloadWrapper ackInfo)
    {
        ChannelId = channelId;
        AckInfo = ackInfo;
    }

    public string ChannelId { get; }

    public AckPayloadWrapper AckInfo { get; }
}
