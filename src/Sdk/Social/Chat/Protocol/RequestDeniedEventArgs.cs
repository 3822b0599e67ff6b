/*
 * Pairs a refusal with its channel id, which lets a waiting request ignore denials on other
 * channels.
 */
namespace Sdk.Social.Chat.Protocol;

/// <summary>The server refused a request.</summary>
public sealed class RequestDeniedEventArgs : EventArgs
{
    public RequestDeniedEventArgs(string channelId, DeniedPayload denialInfo)
    {
        ChannelId = channelId;
        DenialInfo = denialInfo;
    }

    public string ChannelId { get; }

    public DeniedPayload DenialInfo { get; }
}
