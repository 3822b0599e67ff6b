namespace Sdk.Social.Chat.Socket;

/// <summary>A raw text WebSocket as the chat sees it: connect with request headers, send one text message, close, four events.</summary>
public interface IWebSocketClient
{
    event Action? OnOpen;

    /// <summary>The connection ended, with a reason.</summary>
    event Action<string>? OnClose;

    event Action<string>? OnError;

    /// <summary>The bytes of one whole received message.</summary>
    event Action<byte[]>? OnMessage;

    WebSocketState State { get; }

    Task ConnectAsync(string url, IReadOnlyDictionary<string, string> headers);

    Task CloseAsync();

    Task SendTextAsync(string data);
}
