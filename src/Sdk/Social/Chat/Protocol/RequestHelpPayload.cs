using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Protocol;

/// <summary>Asks the team for help.</summary>
public sealed class RequestHelpPayload
{
    [JsonPropertyName("requested")]
    public int Requested { get; set; }
}
