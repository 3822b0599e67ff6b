namespace Sdk.Social.Chat.Protocol;

/// <summary>The connection opened or ended, and why.</summary>
public sealed class ConnectionStatusEventArgs : EventArgs
{
    public ConnectionStatusEventArgs(bool isConnected, string reason)
    {
        IsConnected = isConnected;
        Reason = reason;
    }

    public bool IsConnected { get; }

    public string Reason { get; }
}
