namespace Sdk.Core.Network;

/// <summary>How a request ended.</summary>
public enum OutcomeKind
{
    /// <summary>A 2xx status arrived with a body within the size limit.</summary>
    Success,

    /// <summary>No answer: no backend configured, refused, dropped, DNS failure, real-time limit.</summary>
    ConnectionError,

    /// <summary>An HTTP status outside 2xx.</summary>
    ProtocolError,

    /// <summary>An answer arrived but its body could not be taken (larger than the limit).</summary>
    DataProcessingError,
}
