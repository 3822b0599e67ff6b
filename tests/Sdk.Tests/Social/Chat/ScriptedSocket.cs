using System.Text;
using Sdk.Social.Chat.Socket;

namespace Sdk.Tests.Social.Chat;

/// <summary>A socket the test drives: it records what is sent, can fail sends, and delivers what the test says the server sent.</summary>
public sealed class ScriptedSocket : IWebSocketClient
{
    public event Action? OnOpen;

    public event Action<string>? OnClose;

    public event Action<string>? OnError;

    public event Action<byte[]>? OnMessage;

    public WebSocketState State { get; set; } = WebSocketState.Closed;

    public List<string> Sent { get; } = [];

    /// <summary>Every send attempt, failed or not.</summary>
    public int SendAttempts { get; private set; }

    public Exception? SendFailure { get; set; }

    /// <summary>Connects stay closed, as against a server that refuses them.</summary>
    public bool Refuses { get; init; }

    public int ConnectCalls { get; private set; }

    public Task ConnectAsync(string url, IReadOnlyDictionary<string, string> headers)
    {
        ConnectCalls++;
        if (!Refuses)
        {
            Open();
        }

        return Task.CompletedTask;
    }

    public int CloseCalls { get; private set; }

    public Task CloseAsync()
    {
        CloseCalls++;
        Close("closed");
        return Task.CompletedTask;
    }

    public Task SendTextAsync(string data)
    {
        SendAttempts++;
        if (SendFailure != null)
        {
            return Task.FromException(SendFailure);
        }

        Sent.Add(data);
        return Task.CompletedTask;
    }

    public void Open()
    {
        State = WebSocketState.Open;
        OnOpen?.Invoke();
    }

    public void Close(string reason)
    {
        State = WebSocketState.Closed;
        OnClose?.Invoke(reason);
    }

    public void Fail(string text) => OnError?.Invoke(text);

    public void Receive(string json) => OnMessage?.Invoke(Encoding.UTF8.GetBytes(json));
}
