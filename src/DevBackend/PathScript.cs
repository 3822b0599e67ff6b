namespace DevBackend;

/// <summary>
/// What the backend does on one path instead of its normal answer, after checking the signature:
/// wait, drop the connection, answer a status, a body, or a body that is not valid JSON.
/// </summary>
public sealed record PathScript
{
    public TimeSpan Delay { get; init; }

    public bool DropConnection { get; init; }

    public int? Status { get; init; }

    public string? Body { get; init; }

    public bool MalformedBody { get; init; }

    /// <summary>How many requests the script applies to; null for all.</summary>
    public int? Times { get; init; }
}
