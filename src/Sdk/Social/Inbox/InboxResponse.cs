/*
 * Carries the decoded inbox rows; InboxService turns null Items into an empty list.
 */
using System.Text.Json.Serialization;

namespace Sdk.Social.Inbox;

/// <summary>The answer of "/inbox/get".</summary>
public sealed class InboxResponse
{
    [JsonPropertyName("items")]
    public List<InboxItem>? Items { get; set; }
}
