using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Messages;

/// <summary>A help request: how much was asked, how much came and from whom.</summary>
public sealed class HelpRequestData
{
    [JsonPropertyName("requested")]
    public int Requested { get; set; }

    [JsonPropertyName("received")]
    public int Received { get; set; }

    [JsonPropertyName("senders")]
    public List<string>? Senders { get; set; }
}
