namespace Sdk.Social.Chat.Protocol;

/// <summary>A failure of the chat client, with a title and a message.</summary>
public sealed class ErrorEventArgs : EventArgs
{
    public ErrorEventArgs(string title, string message)
    {
        Title = title;
        Message = message;
    }

    public string Title { get; }

    public string Message { get; }
}
