/*
 * Lets callers catch chat operation failures by their own type or through BrontelSocialException,
 * with the cause kept when given.
 */
namespace Sdk.Social;

/// <summary>A failed chat operation.</summary>
public sealed class ChatOperationException : BrontelSocialException
{
    public ChatOperationException()
    {
    }

    public ChatOperationException(string message)
        : base(message)
    {
    }

    public ChatOperationException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
