namespace Sdk.Social.Chat.Socket;

/// <summary>The chat socket's own state, apart from the platform socket's seven states.</summary>
public enum WebSocketState
{
    Connecting = 0,
    Open = 1,
    Closing = 2,
    Closed = 3,
}
