using System.Text.Json.Serialization;

namespace Sdk.Social.Inbox;

/// <summary>The body of "/inbox/mark_as_read": the item's id.</summary>
public sealed class MarkAsReadRequest : SocialBaseData
{
    public MarkAsReadRequest(int id)
    {
        Id = id;
    }

    [JsonPropertyName("id")]
    public int Id { get; set; }
}
