namespace Sdk.Social;

/// <summary>A failed team request: the error record's code, the HTTP status and the answer's body when there was one.</summary>
public sealed class TeamOperationException : BrontelSocialException
{
    public TeamOperationException()
    {
        Body = string.Empty;
    }

    public TeamOperationException(string message)
        : base(message)
    {
        Body = string.Empty;
    }

    public TeamOperationException(string message, Exception? innerException)
        : base(message, innerException)
    {
        Body = string.Empty;
    }

    public TeamOperationException(string message, long errorCode, long httpStatus, string? body)
        : base(message)
    {
        ErrorCode = errorCode;
        HttpStatus = httpStatus;
        Body = body ?? string.Empty;
    }

    public long ErrorCode { get; }

    public long HttpStatus { get; }

    public string Body { get; }
}
