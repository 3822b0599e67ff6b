/*
 * Gives the social client's failures one base type, so a caller can catch them all with one
 * clause.
 */
namespace Sdk.Social;

/// <summary>The base of the social client's failures.</summary>
public class BrontelSocialException : Exception
{
    public BrontelSocialException()
    {
    }

    public BrontelSocialException(string message)
        : base(message)
    {
    }

    public BrontelSocialException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
