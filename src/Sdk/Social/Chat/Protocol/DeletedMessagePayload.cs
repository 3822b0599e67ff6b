using System.Text.Json.Serialization;

namespace Sdk.Social.Chat.Protocol;

/// <summary>The id of a deleted chat message.</summary>
public sealed class DeletedMessagePayload
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }
}
