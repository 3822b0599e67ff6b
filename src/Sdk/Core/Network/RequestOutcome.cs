namespace Sdk.Core.Network;

/// <summary>A finished request: its kind of outcome, the HTTP status (0 when none arrived), the error text and the body text.</summary>
public sealed record RequestOutcome(string Url, OutcomeKind Kind, long StatusCode, string? Error, string? Text)
{
    /// <summary>The body as received, for answers that are not text (images).</summary>
    public byte[]? Bytes { get; init; }

    public bool IsNetworkError => Kind == OutcomeKind.ConnectionError;

    public bool IsHttpError => Kind == OutcomeKind.ProtocolError;

    public static RequestOutcome ConnectionError(string url, string error) => new(url, OutcomeKind.ConnectionError, 0, error, null);
}
