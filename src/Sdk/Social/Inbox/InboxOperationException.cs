namespace Sdk.Social.Inbox;

/// <summary>A failed inbox operation, with the request's failure inside.</summary>
public sealed class InboxOperationException : Exception
{
    public InboxOperationException()
    {
    }

    public InboxOperationException(string message)
        : base(message)
    {
    }

    public InboxOperationException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
