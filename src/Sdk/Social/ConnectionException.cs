namespace Sdk.Social;

/// <summary>The chat connection could not be opened or was lost.</summary>
public sealed class ConnectionException : BrontelSocialException
{
    public ConnectionException()
    {
    }

    public ConnectionException(string message)
        : base(message)
    {
    }

    public ConnectionException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
