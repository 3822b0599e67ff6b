using System.Text.Json.Serialization;

namespace Sdk.Social;

/// <summary>The error record the backend sends in the body of an HTTP error status, for every social family.</summary>
public sealed class TournamentErrorResponse
{
    public TournamentErrorResponse()
    {
    }

    public TournamentErrorResponse(long errorCode, string? message)
    {
        ErrorCode = errorCode;
        Message = message;
    }

    [JsonPropertyName("error_code")]
    public long ErrorCode { get; set; }

    [JsonPropertyName("msg")]
    public string? Message { get; set; }
}
